using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG file (call before the frame is shown).</summary>
internal static unsafe class ScreenCapture
{
    public static bool SavePng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                int size = 0;
                // Encoded in memory and written by us, so the file lands exactly at the path, whatever its extension.
                byte* png;
                fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (png is null || size <= 0) { DevLog.Error($"screenshot '{full}' could not be encoded"); return false; }
                try
                {
                    ReplacedFile.Write(full, new ReadOnlySpan<byte>(png, size));
                }
                finally
                {
                    Raylib.MemFree(png);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            DevLog.Info($"screenshot saved: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DevLog.Error($"screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }
    }
}
