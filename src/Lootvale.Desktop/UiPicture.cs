using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The painted interface kept offscreen with premultiplied alpha, laid over the scene each frame. Painting into
/// it adds colour as src·α + dst·(1 − α) and coverage as α + dst·(1 − α), so laying it over the scene with
/// (1, 1 − α) gives what painting straight over the scene gives.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D _target;
    private ulong _key;
    private readonly ScreenTiles _painted = new();
    private readonly ScreenTiles _solid = new();
    private readonly PixelRect[] _parts = new PixelRect[4];
    private int _partCount;

    /// <summary>Makes (or remakes) the picture for a window of this size; false when none can be made.</summary>
    public bool Fits(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = ColorTarget.Load(width, height, windowLayout: false);
        _painted.Fit(width, height);
        _solid.Fit(width, height);
        _solid.Clear();
        return _target.Id != 0;
    }

    /// <summary>Whether the picture shows what this key stands for (0 stands for nothing).</summary>
    public bool Holds(ulong key) => key != 0 && _key == key;

    /// <summary>
    /// Painting from here on goes into the picture: all of it cleared to transparent, or only
    /// <paramref name="part"/> (window pixels, top-left origin), which is then painted again over the rest.
    /// </summary>
    /// <param name="parts">When more than one, the parts of <paramref name="part"/> that changed: only they are cleared.</param>
    public void Begin(PixelRect? part = null, ReadOnlySpan<PixelRect> parts = default)
    {
        PreviousKey = _key;
        LastChange = part;
        _partCount = part is null || parts.Length < 2 ? 0 : parts.Length;
        for (int i = 0; i < _partCount; i++) _parts[i] = parts[i];
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        if (_partCount > 0)
        {
            for (int i = 0; i < _partCount; i++)
            {
                var p = _parts[i];
                Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Raylib.EndScissorMode();
            }
        }
        else if (part is { } p)
        {
            Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndScissorMode();
        }
        else
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            _painted.Clear();
        }
        BeginPremultiplied();
    }

    /// <summary>Painting from here on adds premultiplied colour and coverage (see the class summary).</summary>
    public static void BeginPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to the window; the picture now stands for <paramref name="key"/>.</summary>
    public void End(ulong key)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _key = key;
    }

    /// <summary>What the picture shows now (0 for nothing usable).</summary>
    public ulong Key => _key;

    /// <summary>What it showed before it was last painted (0 for nothing usable).</summary>
    public ulong PreviousKey { get; private set; }

    /// <summary>The part of the window its last painting changed; null for all of it.</summary>
    public PixelRect? LastChange { get; private set; }

    /// <summary>The parts of <see cref="LastChange"/> its last painting changed, when it painted apart parts (else empty).</summary>
    public ReadOnlySpan<PixelRect> LastChangeParts => _parts.AsSpan(0, _partCount);

    public RenderTexture2D Target => _target;

    /// <summary>The tiles the picture has paint on.</summary>
    public ScreenTiles PaintedTiles => _painted;

    /// <summary>The tiles where the picture is wholly opaque: the scene under them never shows.</summary>
    public ScreenTiles SolidTiles => _solid;

    /// <summary>Something is painted in this window rectangle (top-left origin).</summary>
    public void Mark(float x0, float y0, float x1, float y1) => _painted.Mark(x0, y0, x1, y1);

    /// <summary>Lays the picture over what is drawn now, wherever it has paint.</summary>
    public void Show() => Show(null);

    /// <summary>
    /// Lays the picture over what is drawn now, only where it has paint and (when given) <paramref name="within"/>
    /// is marked too: over shapes drawn on top of a picture that already holds the interface.
    /// </summary>
    public void Show(ScreenTiles? within)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = _target.Texture;
        int w = tex.Width, h = tex.Height;
        for (int r = 0; r < _painted.Rows; r++)
        {
            for (int c = 0; c < _painted.Columns; c++)
            {
                if (!On(c, r, within)) continue;
                int end = c;
                while (end + 1 < _painted.Columns && On(end + 1, r, within)) end++;
                int x0 = c * ScreenTiles.Size, x1 = Math.Min(w, (end + 1) * ScreenTiles.Size);
                int y0 = r * ScreenTiles.Size, y1 = Math.Min(h, (r + 1) * ScreenTiles.Size);
                // A render texture is stored bottom row first: window rows y0..y1 are its rows h - y1..h - y0, flipped.
                Raylib.DrawTextureRec(tex, new Rectangle(x0, h - y1, x1 - x0, -(y1 - y0)), new System.Numerics.Vector2(x0, y0), Color.White);
                c = end;
            }
        }
        Raylib.EndBlendMode();
    }

    private bool On(int c, int r, ScreenTiles? within) =>
        _painted[c, r] && (within is null || (c < within.Columns && r < within.Rows && within[c, r]));

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _key = 0;
    }
}
