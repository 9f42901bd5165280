namespace Lootvale.Platform;

/// <summary>
/// A piece of one line in one style: characters [<see cref="Start"/>, <see cref="Start"/> + <see cref="Length"/>)
/// of the plain text at font size <see cref="Size"/>. <see cref="X"/> is from the rect's left edge and
/// <see cref="Top"/> (the top of the run's line box, where the glyphs hang from) down from the rect's top edge.
/// A run without its own colour takes the label's.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Top, float Width, float Size, bool Bold, bool HasColor, Rgba Color);
