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

    /// <summary>The money this label reads, when it stands for deliveries (several close together share one).</summary>
    public BigInteger amount;

    /// <summary>
    /// Tallest the text stands on screen, in canvas units: beside a truck close to the camera a label drawn to the
    /// world's scale would be as wide as a phone screen.
    /// </summary>
    public float maxHeight = 84f;

    /// <summary>Interface elements the text stays above (the bottom bar and its Skip and Map buttons).</summary>
    public List<RectTransform>? keepClear;

    private Action? _hide;

    /// <summary>Canvas units the text is lifted to clear the bottom bar; kept for the label's life so it still rises.</summary>
    private float _lift;

    /// <summary>Canvas units this label stands above its spot because newer labels started under it.</summary>
    private float _stack;

    private float _stackShown;

    /// <summary>Height of the text on screen at the last frame, in canvas units (one line of a stack).</summary>
    public float LineHeight { get; private set; }

    /// <summary>A newer label starts at this label's spot: this one steps up a line to leave it room.</summary>
    public void StepUp() => _stack += LineHeight;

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
        Retitle(_amount);
        _lift = 0f;
        _stack = 0f;
        _stackShown = 0f;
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

    /// <summary>Writes "+" and a new amount without restarting the rise (a delivery joining this label).</summary>
    public void Retitle(string _amount)
    {
        if (count is not null) count.Text = "+" + _amount;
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
        float height = MathF.Min(worldHeight * holder.LossyScale.Y * unitsPerWorld, maxHeight);
        float s = count.FontSize > 0f ? height / count.FontSize : 0f;
        count.Node.LocalScale = new Vector3(s, s, 1f);
        var text = count.TextSize;
        // The element is as big as its text, so what a ray cast or a dump sees is what is drawn.
        if (rect.SizeDelta != text && text.X > 0f) rect.SizeDelta = text;
        float halfWidth = text.X * s * 0.5f;
        at.X = KeepOnScreen(at.X, halfWidth, canvas.Size.X);
        // The elements' canvas rects count from the window's bottom, the label's position from above the banner.
        float fromBottom = at.Y + canvas.BottomInset;
        _lift = MathF.Max(_lift, KeepAbove(fromBottom, text.Y * s * 0.5f, at.X - halfWidth, at.X + halfWidth, keepClear) - fromBottom);
        _stackShown = _stack <= _stackShown ? _stack : float.Lerp(_stackShown, _stack, Math.Clamp(Time.UnscaledDeltaTime * StepRate, 0f, 1f));
        LineHeight = text.Y * s;
        at.Y += _lift + _stackShown;
        rect.AnchoredPosition = at;
    }

    /// <summary>
    /// Lifts a text centred at <paramref name="centreY"/> (canvas units from the window's bottom, y up) above every shown element of
    /// <paramref name="clear"/> its span [<paramref name="left"/>, <paramref name="right"/>] overlaps, so the
    /// amount never hides behind a button or covers it.
    /// </summary>
    public static float KeepAbove(float centreY, float halfHeight, float left, float right, List<RectTransform>? clear)
    {
        if (clear is null) return centreY;
        float lowest = centreY - halfHeight;
        for (int i = 0; i < clear.Count; i++)
        {
            var r = clear[i];
            if (r is null || !r.IsAlive || !r.Node.ActiveInHierarchy) continue;
            var box = r.CanvasRect;
            if (right < box.X || left > box.XMax) continue;
            if (lowest < box.YMax + ScreenMargin) lowest = box.YMax + ScreenMargin;
        }
        return lowest + halfHeight;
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

    /// <summary>How quickly a label slides up a line when a newer one starts under it (per second).</summary>
    private const float StepRate = 14f;

    /// <summary>Canvas units kept between the text and the screen's side.</summary>
    private const float ScreenMargin = 12f;
}
