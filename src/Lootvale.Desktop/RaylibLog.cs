using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Raylib's own messages (a shader that would not compile, a texture it could not load, an audio device gone) go
/// into the game's log with the game's lines, instead of raylib printing them on standard output where a player
/// never looks and a script's output gets mixed up with them.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Prefix of every line raylib writes, so they are told apart from the game's.</summary>
    public const string Prefix = "raylib: ";

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Write((TraceLogLevel)level, Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
        }
        catch (Exception e)
        {
            // Nothing may leave a callback raylib made; a message that cannot be formatted is logged unformatted.
            Write((TraceLogLevel)level, new string(text) + " (" + e.GetType().Name + ")");
        }
    }

    /// <summary>One raylib message into the log at the level it came with.</summary>
    internal static void Write(TraceLogLevel level, string message)
    {
        string line = Prefix + message.TrimEnd();
        if (level >= TraceLogLevel.Error) DevLog.Error(line);
        else if (level == TraceLogLevel.Warning) DevLog.Warn(line);
        else DevLog.Info(line);
    }
}
