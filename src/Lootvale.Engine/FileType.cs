namespace Lootvale.Platform;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileType
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, a named pipe or a socket: reading it may never end, or never begin.</summary>
    Other,
}
