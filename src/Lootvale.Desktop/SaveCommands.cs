using System.CommandLine;

namespace Lootvale.Desktop;

/// <summary>The "save" subcommands (show, export, import).</summary>
internal static class SaveCommands
{
    public static Command Create()
    {
        var save = new Command("save", "Show, export or import the save file");
        return save;
    }
}
