using System.Numerics;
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

    private Camera? _camera;
    private float _authoredFieldOfView;
    private Vector2 _authoredTopPosition;
    private Vector2 _screen;

    protected internal override void Start()
    {
        _camera = World.MainCamera ?? Node.GetComponentInChildren<Camera>();
        if (_camera is null) return;
        _authoredFieldOfView = _camera.FieldOfView;
        if (topPanel is not null) _authoredTopPosition = topPanel.AnchoredPosition;
        _screen = Input.ScreenSize;
        FitToScreen();
    }

    protected internal override void Update()
    {
        // The desktop window is resizable: a new shape is fitted again, not only the shape at start.
        if (_camera is null || Input.ScreenSize == _screen) return;
        _screen = Input.ScreenSize;
        FitToScreen();
    }

    /// <summary>
    /// Screens taller than 9:16 keep the horizontal field of view and move the top bar down with the extra
    /// height; 9:16 and wider keep what the scene authored.
    /// </summary>
    private void FitToScreen()
    {
        float a = _camera!.Aspect;
        if ((int)MathF.Floor(a * 1000f) >= 562)
        {
            _camera.FieldOfView = _authoredFieldOfView;
            if (topPanel is not null) topPanel.AnchoredPosition = _authoredTopPosition;
            return;
        }
        _camera.FieldOfView = TallScreenFieldOfView(fixedHorizontalFOV, a);
        if (topPanel is not null) topPanel.AnchoredPosition = new Vector2(0f, -70.8f - (0.5625f - a) * verticalSize);
    }

    /// <summary>The vertical field of view (degrees) that shows <paramref name="horizontalFov"/> across a screen of aspect <paramref name="aspect"/>.</summary>
    public static float TallScreenFieldOfView(float horizontalFov, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontalFov * 0.017453292f * 0.5f) / aspect) * 57.29578f;
}
