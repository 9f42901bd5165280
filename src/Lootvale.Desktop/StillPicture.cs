using System.Numerics;
using System.Runtime.InteropServices;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The still part of the 3D scene drawn once into an offscreen colour and depth buffer, and copied to the window
/// each frame while nothing in it changed: a copy costs a fraction of drawing thousands of shapes again in
/// software. The key stands for everything the picture depends on (camera, light, haze, the still shapes).
/// </summary>
internal sealed class StillPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    internal const int ColorBit = 0x4000;
    internal const int DepthBit = 0x0100;
    internal const int StencilBit = 0x0400;

    private RenderTexture2D _target;
    private bool _has;
    private ulong _key;
    private ulong _viewKey;
    private int _depthMask = DepthBit;
    private Shader _withDepth;
    private int _withDepthTexture;

    /// <summary>Makes (or remakes) the buffer for a window of this size; false when none can be made.</summary>
    public bool Fits(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = ColorTarget.Load(width, height, windowLayout: true, depth: true);
        _depthMask = ColorTarget.DepthWithStencil ? DepthBit | StencilBit : DepthBit;
        return _target.Id != 0;
    }

    /// <summary>Stands for what every pixel of the picture depends on besides its shapes: camera, light and haze.</summary>
    public static ulong ViewKeyFor(in Matrix4x4 viewProj, Vector3 camPos, Rgba bg, Vector3 light, Vector3 lightColor,
        Vector3 sky, Vector3 ground, Vector2 fog)
    {
        var h = new HashCode();
        h.Add(viewProj);
        h.Add(camPos);
        h.Add(bg);
        h.Add(light);
        h.Add(lightColor);
        h.Add(sky);
        h.Add(ground);
        h.Add(fog);
        return (ulong)(uint)h.ToHashCode() << 32;
    }

    /// <summary>The picture's key: its view and its still shapes.</summary>
    public static ulong KeyFor(ulong viewKey, ulong shapes) => viewKey ^ shapes ^ (shapes >> 29);

    public bool Holds(ulong key) => _has && _key == key;

    /// <summary>Whether the picture was drawn with this view (so only what changed among its shapes needs drawing).</summary>
    public bool SameView(ulong viewKey) => _has && _viewKey == viewKey;

    /// <summary>What the picture shows now (0 for nothing).</summary>
    public ulong Key => _has ? _key : 0;

    /// <summary>What it showed before it was last drawn (0 for nothing).</summary>
    public ulong PreviousKey { get; private set; }

    /// <summary>The part of the window its last drawing changed; null for all of it.</summary>
    public PixelRect? LastChange { get; private set; }

    /// <summary>
    /// Draws from here on go into the picture, cleared to the background: all of it, or only <paramref name="part"/>
    /// (window pixels, top-left origin, in a window <paramref name="height"/> high), the rest kept.
    /// </summary>
    public void Begin(Rgba bg, PixelRect? part, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, _target.Texture.Width, _target.Texture.Height);
        if (part is { } p)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(p.X, height - p.Bottom, p.W, p.H);
        }
        var c = SceneRenderer.ToColor(bg);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        PreviousKey = Key;
        LastChange = part;
    }

    /// <summary>Back to the window, whose size is given.</summary>
    public void End(ulong key, ulong viewKey, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        _key = key;
        _viewKey = viewKey;
        _has = true;
    }

    /// <summary>Copies the colour into the window in place of clearing it.</summary>
    public void ShowColor(int width, int height) => Copy(_target.Id, 0, 0, 0, width, height, ColorBit);

    /// <summary>
    /// Copies the depth into the window only where something is drawn over it (<paramref name="min"/>..
    /// <paramref name="max"/>, -1..1 with y up). Apart from the colour: a software renderer copies colour alone or
    /// depth alone quickly, both at once several times slower.
    /// </summary>
    public void ShowDepth(int width, int height, Vector2 min, Vector2 max)
    {
        if (!(min.X < max.X && min.Y < max.Y)) return;
        int x0 = Math.Clamp((int)MathF.Floor((min.X * 0.5f + 0.5f) * width) - 2, 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling((max.X * 0.5f + 0.5f) * width) + 2, 0, width);
        int y0 = Math.Clamp((int)MathF.Floor((min.Y * 0.5f + 0.5f) * height) - 2, 0, height);
        int y1 = Math.Clamp((int)MathF.Ceiling((max.Y * 0.5f + 0.5f) * height) + 2, 0, height);
        // With the stencil along when the picture has one: the window's layout, copied as plain memory.
        if (x1 > x0 && y1 > y0) Copy(_target.Id, 0, x0, y0, x1, y1, _depthMask);
    }

    /// <summary>
    /// Covers the marked tiles of the window with the picture's colour: unblended textured quads, a run of tiles
    /// each, in one batch. A copy per run would cost more: a software renderer finishes its queued work before each.
    /// </summary>
    public void ShowColorOn(ScreenTiles tiles) => DrawOnTiles(_target.Texture, tiles);

    /// <summary>
    /// Covers the marked tiles of the window with the picture's colour and its depth: unblended textured quads whose
    /// shader writes the depth texture's value, in one batch, passing the depth test whatever the window holds.
    /// </summary>
    public void ShowOn(ScreenTiles tiles)
    {
        if (_withDepth.Id == 0)
        {
            _withDepth = Raylib.LoadShaderFromMemory(null, RenderShaders.StillFragment);
            _withDepthTexture = Raylib.GetShaderLocation(_withDepth, "uDepth");
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        WindowDepth.TestAlways();
        Raylib.BeginShaderMode(_withDepth);
        DrawOnTiles(_target.Texture, tiles, (_withDepth, _withDepthTexture, _target.Depth));
        Raylib.EndShaderMode();
        WindowDepth.TestNearer();
    }

    /// <summary>Covers the marked tiles of the window with a picture's texture, unblended, in one batch.</summary>
    /// <param name="depth">The shader in use and its sampler for the depth laid along (the depth test left to the caller).</param>
    internal static void DrawOnTiles(Texture2D tex, ScreenTiles tiles, (Shader Shader, int Location, Texture2D Texture)? depth = null)
    {
        int w = tex.Width, h = tex.Height;
        Rlgl.DrawRenderBatchActive();
        // A batch drawn forgets the textures its shader samples besides its own: given after the last one.
        if (depth is { } d) Raylib.SetShaderValueTexture(d.Shader, d.Location, d.Texture);
        else Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        for (int r = 0; r < tiles.Rows; r++)
        {
            for (int c = 0; c < tiles.Columns; c++)
            {
                if (!tiles[c, r]) continue;
                int end = c;
                while (end + 1 < tiles.Columns && tiles[end + 1, r]) end++;
                int x0 = c * ScreenTiles.Size, x1 = Math.Min(w, (end + 1) * ScreenTiles.Size);
                int y0 = r * ScreenTiles.Size, y1 = Math.Min(h, (r + 1) * ScreenTiles.Size);
                // Stored bottom row first: window rows y0..y1 are its rows h - y1..h - y0, flipped.
                Raylib.DrawTextureRec(tex, new Rectangle(x0, h - y1, x1 - x0, -(y1 - y0)), new Vector2(x0, y0), Color.White);
                c = end;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies colour into another picture (the one the interface is joined into): all, or <paramref name="part"/>.</summary>
    public void CopyColorTo(uint framebuffer, int width, int height, PixelRect? part)
    {
        if (part is { } p) Copy(_target.Id, framebuffer, p.X, height - p.Bottom, p.Right, height - p.Y, ColorBit);
        else Copy(_target.Id, framebuffer, 0, 0, width, height, ColorBit);
    }

    /// <summary>Copies the rectangle (x0, y0)..(x1, y1) of the buffers in <paramref name="mask"/> between framebuffers.</summary>
    internal static void Copy(uint from, uint to, int x0, int y0, int x1, int y1, int mask)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        // glBlitFramebuffer takes corners, which raylib passes on as they are.
        BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, mask);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding's own declaration of this call has no parameters; raylib's takes the two rectangles and the mask.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _has = false;
        if (_withDepth.Id != 0) Raylib.UnloadShader(_withDepth);
        _withDepth = default;
    }
}
