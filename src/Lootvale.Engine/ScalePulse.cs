namespace Lootvale.Platform;

/// <summary>A node whose scale pulses without end between two scales (see <see cref="TweenRunner.ScalePulses"/>).</summary>
public readonly record struct ScalePulse(Node Node, float Smallest, float Largest);
