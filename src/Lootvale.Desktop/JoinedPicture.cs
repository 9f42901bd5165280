using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The still scene with the interface laid over it, joined once whenever either changes, so a frame copies one
/// picture into the window instead of copying the scene and then laying the interface over most of the window.
/// </summary>
internal sealed class JoinedPicture : IDisposable
{
    private RenderTexture2D _target;
    private ulong _key;

    public ulong Key => _key;

    public bool Fits(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = ColorTarget.Load(width, height);
        return _target.Id != 0;
    }

    public bool Holds(ulong key) => key != 0 && _key == key;

    /// <summary>The still scene's colour, then the interface over all of it.</summary>
    public void Join(StillPicture still, UiPicture overlay, ulong key, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        still.CopyColorTo(_target.Id, width, height);
        Raylib.BeginTextureMode(_target);
        Rlgl.DisableDepthTest();
        overlay.Show();
        Raylib.EndTextureMode();
        Rlgl.Viewport(0, 0, width, height);
        _key = key;
    }

    public void ShowColor(int width, int height) => StillPicture.Copy(_target.Id, 0, 0, 0, width, height, StillPicture.ColorBit);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _key = 0;
    }
}
