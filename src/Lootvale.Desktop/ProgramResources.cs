namespace Lootvale.Desktop;

/// <summary>Files built into the desktop program (the fonts, the icon, the graphics library of a native build).</summary>
internal static class ProgramResources
{
    /// <summary>A built-in file's bytes; one that is missing reads as a <see cref="FileNotFoundException"/>.</summary>
    public static byte[] Read(string name)
    {
        using var stream = Open(name) ?? throw new FileNotFoundException($"'{name}' is not built into the program", name);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static Stream? Open(string name) => typeof(ProgramResources).Assembly.GetManifestResourceStream(name);
}
