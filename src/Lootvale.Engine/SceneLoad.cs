namespace Lootvale.Platform;

/// <summary>A scene load in progress; the new scene replaces the old one when <see cref="IsDone"/> turns true.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, int frames)
    {
        Index = index;
        FramesTotal = Math.Max(1, frames);
    }

    public int Index { get; }

    internal int FramesTotal { get; }

    internal int FramesDone { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0 to 1 while loading.</summary>
    public float Progress => IsDone ? 1f : Math.Min(0.9f, FramesDone / (float)FramesTotal);
}
