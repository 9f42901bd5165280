namespace Lootvale.Desktop;

/// <summary>What one drawn frame asked of the GPU, counted by the renderer as it draws.</summary>
public struct RenderStats
{
    public int Triangles;
    public int DrawCalls;
    public int UiVertices;

    /// <summary>1 when the kept scene picture was redrawn this frame.</summary>
    public int StillRedrawn;

    /// <summary>Window pixels the still picture was drawn again in this frame.</summary>
    public long StillPixels;

    /// <summary>Window pixels the interface was joined with the still picture again in this frame.</summary>
    public long JoinedPixels;

    /// <summary>1 when the interface was painted this frame (not just laid over from its picture).</summary>
    public int UiPainted;

    public void Clear() => this = default;
}
