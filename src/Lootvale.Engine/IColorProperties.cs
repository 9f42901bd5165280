namespace Lootvale.Platform;

/// <summary>
/// Something with colours reachable by a property name ("_Color" on renderers and images, "FadeColor" on the
/// window manager), so a colour tween can animate any of them.
/// </summary>
public interface IColorProperties
{
    Rgba GetColor(string property);

    void SetColor(string property, Rgba value);
}
