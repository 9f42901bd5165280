namespace Lootvale.Platform;

/// <summary>Opens a web or store address in the system's browser. Returns false when it did not.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}
