using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// One typeface rasterised on demand at the pixel sizes the interface asks for, so text is drawn from glyphs made
/// at (or just above) its size on screen and stays crisp at any window size and scale. Sizes are buckets: every
/// pixel size up to 40, then steps of 8 %. A bucket is loaded the first time it is needed, at most a couple per
/// frame (a scale animation sweeping through sizes borrows the nearest loaded bucket meanwhile), and the least
/// recently used are unloaded past a cap.
/// </summary>
internal sealed unsafe class FontFace
{
    private const int MaxLoaded = 24;

    private static readonly int[] BucketSizes = MakeBuckets();

    private readonly byte[]? _file;
    private readonly int[] _codepoints;
    private readonly Font[] _fonts;
    private readonly bool[] _loaded;
    private readonly long[] _lastUsed;
    private readonly long[] _lastUsedMs;
    private readonly int[] _asciiIndex = new int[256];
    private readonly Dictionary<int, int> _index = new();
    private readonly bool _builtIn;
    private int _loadedCount;
    private int _question;
    private bool _nativeIndex;

    private FontFace(byte[]? file, int[] codepoints, bool builtIn)
    {
        _file = file;
        _codepoints = codepoints;
        _builtIn = builtIn;
        _fonts = new Font[BucketSizes.Length];
        _loaded = new bool[BucketSizes.Length];
        _lastUsed = new long[BucketSizes.Length];
        _lastUsedMs = new long[BucketSizes.Length];
    }

    public static int LoadsThisFrame;

    /// <summary>Times text was drawn with a stand-in atlas because its own size was not loaded yet.</summary>
    public static int Borrowed;
    public static long Frame;
    public const int LoadsPerFrame = 2;

    /// <summary>A face from TrueType bytes; glyph i of every bucket is codepoint i of <paramref name="codepoints"/>.</summary>
    public static FontFace FromFile(byte[] file, int[] codepoints)
    {
        var face = new FontFace(file, codepoints, false);
        face.BuildIndex(codepoints);
        return face;
    }

    /// <summary>raylib's built-in bitmap font, the last resort when no TrueType font is found.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var cps = new int[font.GlyphCount];
        for (int i = 0; i < cps.Length; i++) cps[i] = font.Glyphs[i].Value;
        var face = new FontFace(null, cps, true);
        face.BuildIndex(cps);
        for (int i = 0; i < face._fonts.Length; i++) face._fonts[i] = font;
        return face;
    }

    public bool IsBuiltIn => _builtIn;

    private void BuildIndex(int[] codepoints)
    {
        Array.Fill(_asciiIndex, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if ((uint)cp < 256) _asciiIndex[cp] = i;
            else _index.TryAdd(cp, i);
        }
        _question = _asciiIndex['?'] >= 0 ? _asciiIndex['?'] : 0;
    }

    /// <summary>The glyph slot of a codepoint in an atlas of this face, or that of '?' for one the face does not carry.</summary>
    public int GlyphIndex(in Font font, int codepoint)
    {
        if (_nativeIndex) return Raylib.GetGlyphIndex(font, codepoint);
        if ((uint)codepoint < 256)
        {
            int i = _asciiIndex[codepoint];
            return i >= 0 ? i : _question;
        }
        return _index.TryGetValue(codepoint, out var j) ? j : _question;
    }

    /// <summary>The atlas to draw text of this many device pixels with.</summary>
    public Font Pick(float pixels)
    {
        if (_builtIn) return _fonts[0];
        int want = BucketFor(pixels);
        if (_loaded[want]) return Use(want);
        if (LoadsThisFrame < LoadsPerFrame || _loadedCount == 0)
        {
            if (Load(want)) return Use(want);
        }
        // Borrow the nearest loaded size, preferring a larger one (downscaled glyphs stay sharper).
        Borrowed++;
        int best = -1;
        for (int d = 1; d < BucketSizes.Length && best < 0; d++)
        {
            if (want + d < BucketSizes.Length && _loaded[want + d]) best = want + d;
            else if (want - d >= 0 && _loaded[want - d]) best = want - d;
        }
        return best >= 0 ? Use(best) : Raylib.GetFontDefault();
    }

    private Font Use(int bucket)
    {
        _lastUsed[bucket] = Frame;
        _lastUsedMs[bucket] = Environment.TickCount64;
        return _fonts[bucket];
    }

    /// <summary>
    /// Unloads the atlases not drawn with for <paramref name="idleMs"/> milliseconds (the loading screen's title,
    /// a panel closed long ago): a big atlas is megabytes, and one is made again in a few milliseconds when needed.
    /// </summary>
    public void DropIdle(long idleMs)
    {
        if (_builtIn) return;
        long now = Environment.TickCount64;
        for (int i = 0; i < _loaded.Length; i++)
        {
            if (!_loaded[i] || now - _lastUsedMs[i] < idleMs) continue;
            Raylib.UnloadFont(_fonts[i]);
            _fonts[i] = default;
            _loaded[i] = false;
            _loadedCount--;
        }
    }

    private static int BucketFor(float pixels)
    {
        int lo = 0, hi = BucketSizes.Length - 1;
        if (pixels >= BucketSizes[hi]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (BucketSizes[mid] >= pixels - 0.05f) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    private bool Load(int bucket)
    {
        LoadsThisFrame++;
        if (_loadedCount >= MaxLoaded) Evict();
        var font = GlyphAtlas.Load(_file!, BucketSizes[bucket], _codepoints);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            DevLog.Warn($"font atlas of {BucketSizes[bucket]} px could not be made");
            return false;
        }
        if (!_nativeIndex)
        {
            // Slots follow the codepoint list; should a raylib build ever reorder them, ask it instead.
            for (int i = 0; i < font.GlyphCount && i < _codepoints.Length; i++)
            {
                if (font.Glyphs[i].Value == _codepoints[i]) continue;
                _nativeIndex = true;
                DevLog.Warn("font glyphs are not in the requested order; looking them up one by one");
                break;
            }
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib keeps every glyph's bitmap beside the atlas (for drawing text into images, which the game never
        // does): a second copy of each atlas in memory. Text is drawn from the atlas alone.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data == null) continue;
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        _fonts[bucket] = font;
        _lastUsedMs[bucket] = Environment.TickCount64;
        _loaded[bucket] = true;
        _loadedCount++;
        return true;
    }

    private void Evict()
    {
        int oldest = -1;
        for (int i = 0; i < _loaded.Length; i++)
            if (_loaded[i] && _lastUsed[i] < Frame && (oldest < 0 || _lastUsed[i] < _lastUsed[oldest])) oldest = i;
        if (oldest < 0) return;
        Raylib.UnloadFont(_fonts[oldest]);
        _fonts[oldest] = default;
        _loaded[oldest] = false;
        _loadedCount--;
    }

    public void Unload()
    {
        if (_builtIn) return;
        for (int i = 0; i < _loaded.Length; i++)
        {
            if (!_loaded[i]) continue;
            Raylib.UnloadFont(_fonts[i]);
            _fonts[i] = default;
            _loaded[i] = false;
        }
        _loadedCount = 0;
    }

    private static int[] MakeBuckets()
    {
        var sizes = new List<int>();
        for (int s = 6; s <= 40; s++) sizes.Add(s);
        float f = 40;
        while (f < 400)
        {
            f *= 1.08f;
            sizes.Add((int)MathF.Ceiling(f));
        }
        return sizes.ToArray();
    }
}
