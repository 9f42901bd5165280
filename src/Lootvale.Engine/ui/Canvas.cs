using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The root of an interface tree. Its rect is the whole window, measured in canvas units: the reference resolution
/// (1080×1920, portrait) scaled to the window by <see cref="ScaleMode"/>. Canvas units have their origin at the
/// bottom left with y up, like screen pixels; one canvas unit is <see cref="ScaleFactor"/> pixels.
/// Canvases draw in <see cref="SortOrder"/> (higher on top), equal orders in the order they were shown.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>0 matches the reference width, 1 the height (only in <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Node?.World?.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>
    /// Window pixels kept free along the bottom edge (a banner there). The canvas then covers only the window above
    /// them, fitted to that area as to a shorter window, so everything laid out on it stays clear of the strip.
    /// At most half the window.
    /// </summary>
    public float BottomInsetPixels
    {
        get => _bottomInsetPixels;
        set => _bottomInsetPixels = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    private float _bottomInsetPixels;

    /// <summary>The bottom inset in canvas units: where the canvas's rect starts above the window's bottom edge.</summary>
    public float BottomInset
    {
        get
        {
            float k = ScaleFactor;
            return k > 0 ? InsetPixels(FullScreenSize) / k : 0f;
        }
    }

    private float InsetPixels(Vector2 screen) => MathF.Min(_bottomInsetPixels, screen.Y * 0.5f);

    private Vector2 FullScreenSize => Node?.World?.Input.ScreenSize ?? ReferenceResolution;

    /// <summary>
    /// While shown, this canvas takes every pointer and key input of the frame: its own buttons still click, the
    /// game behind it reads nothing (an ad's overlay).
    /// </summary>
    public bool CapturesInput { get; set; }

    /// <summary>Registration order among canvases of equal sort order.</summary>
    internal int Sequence { get; set; }

    /// <summary>Window area in pixels this canvas fits into: the window less its bottom inset (the reference resolution outside a world).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var screen = FullScreenSize;
            return new Vector2(screen.X, screen.Y - InsetPixels(screen));
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenSize, ReferenceResolution, ScaleMode, MatchWidthOrHeight);

    /// <summary>The canvas rect's size in canvas units: the window divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = ScreenSize;
            float k = ScaleFactor;
            return k > 0 ? screen / k : ReferenceResolution;
        }
    }

    public RectTransform RectTransform => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float kx = screen.X / reference.X, ky = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Fit => MathF.Min(kx, ky),
            CanvasScaleMode.Fill => MathF.Max(kx, ky),
            // Blending in log space keeps the result symmetric: halfway between 2× and 0.5× is 1×.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(kx), MathF.Log2(ky), Math.Clamp(match, 0f, 1f))),
        };
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float k = ScaleFactor;
        return k > 0 ? screen / k : screen;
    }

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => Node.World?.Ui.RemoveCanvas(this);
}
