namespace Lootvale.Platform;

/// <summary>
/// One laid-out line of a label: its characters [<see cref="Start"/>, <see cref="End"/>) of the plain text, its
/// runs, and where it sits. <see cref="X"/> is from the rect's left edge; <see cref="Top"/> and
/// <see cref="Baseline"/> are measured down from the rect's top edge. Canvas units, before the element's scale.
/// </summary>
public readonly record struct TextLine(int Start, int End, int FirstRun, int RunCount, float X, float Top, float Width, float Height, float Baseline);
