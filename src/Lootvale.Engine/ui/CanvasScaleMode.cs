namespace Lootvale.Platform;

/// <summary>How a canvas fits its reference resolution into the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference resolution stays visible; the canvas grows along the window's longer side.</summary>
    Fit,

    /// <summary>The reference resolution covers the window; part of it may fall outside.</summary>
    Fill,

    /// <summary>Blends between matching the width (0) and matching the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
