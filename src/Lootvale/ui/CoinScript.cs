using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// A floating money label: rises 2 units over a second, hides at 1.2 seconds whatever its tween is doing, and
/// faces the camera. The label lives in the 3D world (this node and its <see cref="holder"/>); its text is an
/// interface label that is placed each frame where the holder shows on screen, sized by its distance, so it reads
/// as text standing in the world.
/// </summary>
public sealed class CoinScript : Component
{
    /// <summary>Seconds after which a shown label hides.</summary>
    public const float Lifetime = 1.2f;

    /// <summary>Height in world units of the text at a holder scale of 1.</summary>
    public float worldHeight = 1f;

    /// <summary>The moving child that carries the text.</summary>
    public Node? holder;

    /// <summary>The text, drawn where the holder is in the world.</summary>
    public Label? count;

    /// <summary>Seconds since the label was shown.</summary>
    public float timer;

    private Action? _hide;

    protected internal override void Awake()
    {
        _hide = Hide;
    }

    protected internal override void OnEnable()
    {
        timer = 0f;
        count?.Node.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        if (count is not null && count.Node.IsAlive) count.Node.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (count is not null && count.Node.IsAlive) count.Node.Destroy();
    }

    /// <summary>Writes "+" and the amount, sizes and lifts the holder, and starts the rise.</summary>
    public void Set(string _amount, float _offset, float size)
    {
        if (count is not null) count.Text = "+" + _amount;
        // Facing first: the offset and the rise are along the label's own up, so they need its final turn.
        FaceCamera();
        if (holder is null) return;
        var tweens = World.Tweens;
        tweens.Kill(holder);
        holder.LocalScale = new Vector3(size);
        holder.LocalPosition = new Vector3(0f, _offset, 0f);
        tweens.Move(holder, holder.Position + new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.OutCirc).OnComplete(_hide ??= Hide);
        Follow();
    }

    protected internal override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= Lifetime) Hide();
    }

    /// <summary>After everything else has moved: face the camera and put the text where the holder shows.</summary>
    protected internal override void LateUpdate() => Follow();

    private void Hide()
    {
        timer = 0f;
        if (Node.IsAlive) Node.SetActive(false);
    }

    private void FaceCamera()
    {
        // Looking along the camera's forward with the camera's up is taking the camera's rotation.
        var cam = World.MainCamera;
        if (cam is not null && cam.IsAlive) Node.Rotation = cam.Node.Rotation;
    }

    private void Follow()
    {
        FaceCamera();
        var cam = World.MainCamera;
        if (cam is null || !cam.IsAlive || count is null || holder is null) return;
        var rect = count.Node.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return;

        var screen = cam.WorldToScreenPoint(holder.Position);
        if (screen.Z <= cam.NearClip)
        {
            // Behind the camera: nothing sensible to show.
            count.Node.LocalScale = Vector3.Zero;
            return;
        }
        float k = canvas.ScaleFactor;
        if (k <= 0f) return;
        // The canvas's rect starts above its bottom inset (the banner); the label is placed within that rect.
        var at = new Vector2(screen.X, screen.Y) / k - new Vector2(0f, canvas.BottomInset);
        // Canvas units per world unit at this depth: the visible height at that distance spans the canvas height.
        float tan = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float unitsPerWorld = Input.ScreenSize.Y / k / (2f * screen.Z * tan);
        float height = worldHeight * holder.LossyScale.Y * unitsPerWorld;
        float s = count.FontSize > 0f ? height / count.FontSize : 0f;
        count.Node.LocalScale = new Vector3(s, s, 1f);
        at.X = KeepOnScreen(at.X, count.TextSize.X * s * 0.5f, canvas.Size.X);
        rect.AnchoredPosition = at;
    }

    /// <summary>
    /// The truck parks near a side of the screen, and a narrow window or a zoomed-in camera would cut the amount
    /// off there: the text slides sideways just enough to show whole (centred when it is wider than the screen).
    /// </summary>
    public static float KeepOnScreen(float centre, float halfWidth, float screenWidth)
    {
        float margin = MathF.Min(ScreenMargin, screenWidth * 0.02f);
        float lo = halfWidth + margin, hi = screenWidth - halfWidth - margin;
        if (lo > hi) return screenWidth * 0.5f;
        return Math.Clamp(centre, lo, hi);
    }

    /// <summary>Canvas units kept between the text and the screen's side.</summary>
    private const float ScreenMargin = 12f;
}
