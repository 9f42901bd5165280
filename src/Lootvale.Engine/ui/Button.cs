namespace Lootvale.Platform;

/// <summary>
/// A clickable element. A click is a press and a release of the pointer over the same button while it is
/// <see cref="Interactable"/>; it runs the <see cref="OnClick"/> handlers once. The interface system feeds the
/// pointer to buttons once per frame, before any component's Update. A non-interactable button still catches the
/// pointer, so what lies under it is not clicked either. Feedback while held: the target graphic (and what sits
/// on it) is tinted and the element shrinks a little (drawing only; the node's scale stays free for tweens).
/// Feedback runs on unscaled time, so buttons still answer while the game is paused.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    public ClickEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by the feedback; the node's own image (or label) unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_target is null || !_target.IsAlive) _target = Node?.GetComponent<Image>() ?? (Graphic?)Node?.GetComponent<Label>();
            return _target;
        }
        set => _target = value;
    }

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Drawn scale while held down (1 for none).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Seconds the feedback takes to settle.</summary>
    public float FeedbackDuration { get; set; } = 0.08f;

    /// <summary>Held down: pressed on this button and not yet released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>While pressed, whether the pointer is still over the button (releasing now would click).</summary>
    public bool IsPointerInside { get; internal set; }

    private bool ShowsPressed => IsPressed && IsPointerInside && Interactable;

    protected internal override void OnEnable() => SnapFeedback();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        SnapFeedback();
    }

    protected internal override void Update()
    {
        var targetTint = !Interactable ? DisabledTint : ShowsPressed ? PressedTint : NormalTint;
        float targetScale = ShowsPressed ? PressedScale : 1f;
        float dt = Time.UnscaledDeltaTime;
        float k = FeedbackDuration > 0 ? Math.Clamp(dt / FeedbackDuration, 0f, 1f) : 1f;
        var g = TargetGraphic;
        if (g is not null && g.Tint != targetTint)
        {
            var tint = Rgba.Lerp(g.Tint, targetTint, k);
            g.Tint = Near(tint, targetTint) ? targetTint : tint;
            TintContents(Node, g, g.Tint);
        }
        var rt = Node.GetComponent<RectTransform>();
        if (rt is not null && rt.FeedbackScale != targetScale)
        {
            float scale = float.Lerp(rt.FeedbackScale, targetScale, k);
            rt.FeedbackScale = MathF.Abs(scale - targetScale) < SettledScale ? targetScale : scale;
        }
    }

    /// <summary>
    /// How close the feedback comes before it is put on its target: the approach above only halves the distance,
    /// so without this it changes the drawn interface, by nothing anyone can see, for a second or more after
    /// every press (and the interface is painted again each of those frames). Less than a colour step, and a
    /// twentieth of a pixel on a 100-pixel button.
    /// </summary>
    private const float SettledTint = 0.002f;

    private const float SettledScale = 0.0005f;

    private static bool Near(Rgba a, Rgba b) =>
        MathF.Abs(a.R - b.R) < SettledTint && MathF.Abs(a.G - b.G) < SettledTint && MathF.Abs(a.B - b.B) < SettledTint && MathF.Abs(a.A - b.A) < SettledTint;

    /// <summary>
    /// The caption and icons on a button take its tint too: a dimmed button with a bright "Unlock" on it still
    /// looks pressable. A button nested inside keeps its own.
    /// </summary>
    private static void TintContents(Node? node, Graphic target, Rgba tint)
    {
        if (node is null) return;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GetComponent<Button>() is not null) continue;
            if (child.GetComponent<Image>() is { } image && !ReferenceEquals(image, target)) image.Tint = tint;
            if (child.GetComponent<Label>() is { } label && !ReferenceEquals(label, target)) label.Tint = tint;
            TintContents(child, target, tint);
        }
    }

    private void SnapFeedback()
    {
        var g = TargetGraphic;
        if (g is not null)
        {
            g.Tint = Interactable ? NormalTint : DisabledTint;
            TintContents(Node, g, g.Tint);
        }
        var rt = Node?.GetComponent<RectTransform>();
        if (rt is not null) rt.FeedbackScale = 1f;
    }
}
