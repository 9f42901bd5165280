using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// A font's glyphs in an atlas of one byte a pixel. raylib's own atlas has two (a grey channel that is white
/// everywhere beside the glyphs' coverage), and a software renderer keeps every atlas in the process at full size:
/// the interface's 13 sizes held 34 MiB at 1080x1920. Here the coverage alone goes into a one-channel texture
/// that the GL reads as white with that coverage as its alpha, so text draws exactly as from raylib's atlas.
/// The call that makes the GL read it so goes straight to the system's GL library, which only Linux has under
/// this name; elsewhere (and when it is missing) raylib makes its own atlas, as it does with
/// <c>LOOTVALE_ONE_BYTE_GLYPHS=0</c>, to compare.
/// </summary>
internal static unsafe class GlyphAtlas
{
    private const string LibGl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Pixels of space around each glyph in the atlas, as raylib leaves them.</summary>
    private const int Padding = 4;

    private static bool? _available;

    private static bool Available
    {
        get
        {
            if (_available is { } known) return known;
            bool ok = OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("LOOTVALE_ONE_BYTE_GLYPHS") != "0"
                && NativeLibrary.TryLoad(LibGl, out var lib)
                && NativeLibrary.TryGetExport(lib, "glTexParameteriv", out _) && NativeLibrary.TryGetExport(lib, "glBindTexture", out _);
            _available = ok;
            return ok;
        }
    }

    /// <summary>
    /// The font of TrueType <paramref name="file"/> at <paramref name="size"/> pixels, glyph i for codepoint i of
    /// <paramref name="codepoints"/>, as raylib's LoadFontFromMemory makes it but for the atlas. No glyphs: a
    /// font without a texture.
    /// </summary>
    public static Font Load(byte[] file, int size, int[] codepoints)
    {
        if (!Available) return Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return default;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, Padding, 0);
        font.Recs = recs;
        font.Texture = atlas.Format == PixelFormat.UncompressedGrayAlpha ? CoverageTexture(atlas) : Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// The second byte of each pixel (the coverage) as a one-channel texture read as white with that alpha. The
    /// coverage is gathered into the first half of the atlas's own memory (each byte moves to an earlier place),
    /// so no copy of it lands in the collected heap.
    /// </summary>
    private static Texture2D CoverageTexture(Image atlas)
    {
        int pixels = atlas.Width * atlas.Height;
        var data = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++) data[i] = data[2 * i + 1];
        uint id = Rlgl.LoadTexture(data, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return default;
        int* swizzle = stackalloc int[] { One, One, One, Red };
        glBindTexture(Texture2D, id);
        glTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        glBindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    [DllImport(LibGl)] private static extern void glBindTexture(int target, uint texture);

    [DllImport(LibGl)] private static extern void glTexParameteriv(int target, int name, int* values);
}
