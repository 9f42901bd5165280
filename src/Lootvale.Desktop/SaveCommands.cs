using System.CommandLine;
using Lootvale.State;

namespace Lootvale.Desktop;

/// <summary>
/// The "save" subcommands (show, export, import); the work is done by <see cref="SaveTool"/>. They take the
/// root command's <c>--data-dir</c> (recursive) and their own <c>--file</c>.
/// </summary>
internal static class SaveCommands
{
    public const string ImportName = "import";

    public static Command Create()
    {
        var file = new Option<string?>("--file")
        {
            Description = "The save file itself (instead of the one in the data folder)",
            HelpName = "PATH",
            Recursive = true,
        };
        var save = new Command("save", "Show, export or import the save file (close the game first)") { file };

        // The root command's --data-dir reaches here too and has already set the data folder.
        string PathOf(ParseResult r) => SaveTool.ResolvePath(null, r.GetValue(file));

        var show = new Command("show", "Print the save as JSON: every member by name");
        show.SetAction(r => SaveTool.Show(PathOf(r), Console.Out, Console.Error));
        save.Add(show);

        var export = new Command("export", $"Print the save as one line: {SaveTool.ExportPrefix} and the file in base64");
        export.SetAction(r => SaveTool.Export(PathOf(r), Console.Out, Console.Error));
        save.Add(export);

        var source = new Argument<string>("SOURCE")
        {
            Description = "A save file, an exported line (or a file holding one), the JSON of 'save show' (or a file holding it), or - for standard input",
        };
        var import = new Command(ImportName, "Install a save, after checking it; the current save is kept as the backup") { source };
        import.SetAction(r => SaveTool.Import(r.GetValue(source)!, PathOf(r), Console.In, Console.Out, Console.Error));
        save.Add(import);

        return save;
    }
}
