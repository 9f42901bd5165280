using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>The window's icon (the task bar, the window list), from the picture built into the program.</summary>
internal static class WindowIcon
{
    public const string Resource = "icon/lootvale.png";

    public static void Set()
    {
        // macOS shows the bundle's icon; its window library refuses one set by the program.
        if (OperatingSystem.IsMacOS()) return;
        byte[] png;
        try
        {
            png = ProgramResources.Read(Resource);
        }
        catch (IOException e)
        {
            DevLog.Warn($"no window icon: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            DevLog.Warn("no window icon: the built-in picture could not be read");
            return;
        }
        // The window library takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
