namespace Lootvale.Desktop;

/// <summary>The passes shapes are sorted into before drawing.</summary>
public enum RenderPass
{
    /// <summary>Solid shapes, back faces culled.</summary>
    Opaque,
    /// <summary>Solid shapes under a mirroring transform (negative scale): their winding is flipped.</summary>
    Mirrored,
    /// <summary>See-through shapes, drawn after the solid ones and the shadows, without writing depth.</summary>
    Transparent,
}
