using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// On the camera rig: keeps the horizontal field of view on screens taller than 9:16 and shifts the top bar down
/// with the extra height. Other parts tween the rig through <see cref="_Instance"/>.
/// </summary>
public sealed class CameraScript : Component
{
    public static CameraScript? _Instance;

    /// <summary>Horizontal field of view kept on tall screens, degrees.</summary>
    public float fixedHorizontalFOV = 60f;

    /// <summary>Scale of the top bar's shift on tall screens.</summary>
    public float verticalSize = 200f;

    /// <summary>The top bar of the play screen.</summary>
    public RectTransform? topPanel;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }
}
