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

    /// <summary>Window rows per band; the picture is laid over only the bands something was painted in.</summary>
    private const int BandRows = 16;

    private RenderTexture2D _target;
    private ulong _key;
    private bool[] _bands = Array.Empty<bool>();

    /// <summary>Makes (or remakes) the picture for a window of this size; false when none can be made.</summary>
    public bool Fits(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        _bands = new bool[(height + BandRows - 1) / BandRows];
        return _target.Id != 0;
    }

    /// <summary>Whether the picture shows what this key stands for (0 stands for nothing).</summary>
    public bool Holds(ulong key) => key != 0 && _key == key;

    /// <summary>Painting from here on goes into the picture, cleared to transparent.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Array.Clear(_bands);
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

    /// <summary>Something is painted between these window rows (top-left origin).</summary>
    public void Mark(float top, float bottom)
    {
        if (!(bottom > top)) return;
        int a = Math.Max(0, (int)MathF.Floor(top) / BandRows);
        int b = Math.Min(_bands.Length - 1, (int)MathF.Ceiling(bottom) / BandRows);
        for (int i = a; i <= b; i++) _bands[i] = true;
    }

    /// <summary>Lays the picture over what the window holds, band run by band run.</summary>
    public void Show()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = _target.Texture;
        int h = tex.Height;
        for (int i = 0; i < _bands.Length; i++)
        {
            if (!_bands[i]) continue;
            int j = i;
            while (j + 1 < _bands.Length && _bands[j + 1]) j++;
            int y0 = i * BandRows, y1 = Math.Min(h, (j + 1) * BandRows);
            // A render texture is stored bottom row first: window rows y0..y1 are its rows h - y1..h - y0, flipped.
            Raylib.DrawTextureRec(tex, new Rectangle(0, h - y1, tex.Width, -(y1 - y0)), new System.Numerics.Vector2(0, y0), Color.White);
            i = j;
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _key = 0;
    }
}
