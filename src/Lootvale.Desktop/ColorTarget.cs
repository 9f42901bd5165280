using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// An offscreen colour buffer in the window's own pixel layout (see <see cref="WindowFormats"/>), with a depth
/// buffer only when asked: the interface's pictures need none, and a window-sized depth buffer is megabytes of
/// memory in a software renderer. Unloaded with <see cref="Raylib.UnloadRenderTexture"/>.
/// </summary>
internal static unsafe class ColorTarget
{
    /// <param name="windowLayout">Whether the picture is copied into the window (then it takes the window's layout).</param>
    public static RenderTexture2D Load(int width, int height, bool windowLayout, bool depth = false)
    {
        var target = default(RenderTexture2D);
        target.Id = Rlgl.LoadFramebuffer();
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        target.Texture.Width = width;
        target.Texture.Height = height;
        target.Texture.Format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture.Mipmaps = 1;
        if (windowLayout) WindowFormats.MakeWindowColor(target.Texture.Id, width, height);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth)
        {
            // Depth with stencil, as the window's, when it can be had (the stencil is never used, only copied along);
            // a texture, so a shader can lay it into the window along with the colour.
            target.Depth.Id = Rlgl.LoadTextureDepth(width, height, false);
            target.Depth.Width = width;
            target.Depth.Height = height;
            bool stencil = WindowFormats.MakeWindowDepthTexture(target.Depth.Id, width, height);
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (stencil) Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Texture2D, 0);
            DepthWithStencil = stencil;
        }
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>Whether the last depth buffer made carries stencil too (then depth is copied with its stencil).</summary>
    public static bool DepthWithStencil { get; private set; }
}
