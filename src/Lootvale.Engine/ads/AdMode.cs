namespace Lootvale.Platform;

/// <summary>How the local ad stand-ins behave: every ad available, none ever available, or every show failing.</summary>
public enum AdMode
{
    Ready,
    None,
    Fail,
}
