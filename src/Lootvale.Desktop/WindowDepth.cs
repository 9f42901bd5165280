using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The window's depth where frames are shown in parts (GLX, a software renderer: it calls the GL directly, for what
/// raylib does not offer): the depth test laying the still picture with its depth, and tiles shut to drawing.
/// </summary>
internal static class WindowDepth
{
    private const int DepthBufferBit = 0x0100;
    private const int Always = 0x0207;
    private const int LessOrEqual = 0x0203;

    /// <summary>Depth tests pass whatever is there (for laying a picture with its depth), until <see cref="TestNearer"/>.</summary>
    public static void TestAlways() => glDepthFunc(Always);

    /// <summary>Back to raylib's depth test: nearer or as near passes.</summary>
    public static void TestNearer() => glDepthFunc(LessOrEqual);

    /// <summary>
    /// Keeps drawing out of the marked tiles of a window <paramref name="height"/> rows high: their depth goes to the
    /// nearest there is, so every shape drawn after fails the depth test there and leaves the colour the window holds.
    /// </summary>
    public static void Shut(ScreenTiles tiles, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableScissorTest();
        glClearDepth(0.0);
        tiles.ForEachBlock(ref height, static (ref int h, PixelRect block) =>
        {
            // GL counts rows from the bottom.
            Rlgl.Scissor(block.X, h - block.Bottom, block.W, block.H);
            glClear(DepthBufferBit);
        });
        // Raylib clears the window to the farthest depth and expects the GL to still do so.
        glClearDepth(1.0);
        Rlgl.DisableScissorTest();
    }

    [DllImport("libGL.so.1")] private static extern void glClearDepth(double depth);

    [DllImport("libGL.so.1")] private static extern void glClear(int mask);

    [DllImport("libGL.so.1")] private static extern void glDepthFunc(int func);
}
