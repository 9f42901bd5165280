namespace Lootvale.Platform;

/// <summary>
/// Something an interface element draws: an <see cref="Image"/> or a <see cref="Label"/>. Its colour is the
/// "_Color" property for colour tweens. A graphic with <see cref="RaycastTarget"/> catches the pointer (and so
/// blocks what lies under it), whatever its alpha.
/// </summary>
public abstract class Graphic : Component, IColorProperties
{
    public const string ColorProperty = "_Color";

    private static readonly HashSet<string> WarnedProperties = new();

    public Rgba Color { get; set; } = Rgba.White;

    public bool RaycastTarget { get; set; }

    /// <summary>Multiplies <see cref="Color"/> when drawn; buttons tint their graphic through it while pressed or disabled.</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Rgba DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public RectTransform RectTransform => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    public Rgba GetColor(string property)
    {
        if (property != ColorProperty) WarnUnknown(property);
        return Color;
    }

    public void SetColor(string property, Rgba value)
    {
        if (property != ColorProperty) { WarnUnknown(property); return; }
        Color = value;
    }

    private void WarnUnknown(string property)
    {
        lock (WarnedProperties)
        {
            if (!WarnedProperties.Add(GetType().Name + "." + property)) return;
        }
        DevLog.Warn($"{GetType().Name} has no colour property '{property}' (only {ColorProperty})");
    }
}
