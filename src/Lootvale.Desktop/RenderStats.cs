namespace Lootvale.Desktop;

/// <summary>What one drawn frame asked of the GPU, counted by the renderer as it draws.</summary>
public struct RenderStats
{
    public int Triangles;
    public int DrawCalls;
    public int UiVertices;

    public void Clear() => this = default;
}
