namespace Lootvale.Scene.Data;

/// <summary>An opening in a wall, centred <see cref="Offset"/> units along it from its start, with a door in it.</summary>
public sealed record DoorData(float Offset, float Width, string Style);
