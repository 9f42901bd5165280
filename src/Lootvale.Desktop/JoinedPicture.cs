using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The still scene with the interface laid over it, joined whenever either changes, so a frame copies one
/// picture into the window instead of copying the scene and then laying the interface over most of the window.
/// When the joined picture holds the two pictures as they were just before their last change, only the part
/// that change touched is joined again.
/// </summary>
internal sealed class JoinedPicture : IDisposable
{
    private RenderTexture2D _target;
    private ulong _stillKey, _uiKey;

    public bool Fits(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = ColorTarget.Load(width, height, windowLayout: true);
        return _target.Id != 0;
    }

    /// <summary>Whether the picture holds these two pictures joined (keys of 0 stand for nothing).</summary>
    public bool Holds(ulong stillKey, ulong uiKey) => stillKey != 0 && uiKey != 0 && _stillKey == stillKey && _uiKey == uiKey;

    /// <summary>Joins the two again where they changed since this picture was joined (all of it when unknown).</summary>
    /// <returns>The part joined again; null for all of it.</returns>
    public PixelRect? Join(StillPicture still, UiPicture overlay, int width, int height)
    {
        var part = PictureChange.Since(_stillKey, still.Key, still.PreviousKey, still.LastChange) is { } a
            && PictureChange.Since(_uiKey, overlay.Key, overlay.PreviousKey, overlay.LastChange) is { } b
            ? a.Union(b) : (PixelRect?)null;
        if (part is { } p && p.Area * 5 > (long)width * height * 3) part = null; // most of it: one whole copy is cheaper
        _stillKey = still.Key;
        _uiKey = overlay.Key;
        if (part is { IsEmpty: true }) return part;
        Rlgl.DrawRenderBatchActive();
        still.CopyColorTo(_target.Id, width, height, part);
        Raylib.BeginTextureMode(_target);
        Rlgl.DisableDepthTest();
        if (part is { } q) Raylib.BeginScissorMode(q.X, q.Y, q.W, q.H);
        overlay.Show();
        if (part is not null) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Rlgl.Viewport(0, 0, width, height);
        return part;
    }

    public void ShowColor(int width, int height) => StillPicture.Copy(_target.Id, 0, 0, 0, width, height, StillPicture.ColorBit);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _stillKey = _uiKey = 0;
    }
}
