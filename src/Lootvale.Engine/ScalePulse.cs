namespace Lootvale.Platform;

/// <summary>A node whose scale pulses without end, and the largest scale the pulse reaches (see <see cref="TweenRunner.ScalePulses"/>).</summary>
public readonly record struct ScalePulse(Node Node, float Largest);
