using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Lootvale.Desktop;

/// <summary>
/// The program as a player starts it: "Lootvale" in the usage and the version line, whether it runs as the built
/// program or through the SDK (where the process is "dotnet" and the assembly "Lootvale.Desktop").
/// </summary>
internal static class ProgramName
{
    public const string Name = "Lootvale";

    /// <summary>"Lootvale 1.0.0", with the source revision when the build knows it.</summary>
    public static string VersionLine
    {
        get
        {
            var (version, revision) = Version();
            return revision is null ? $"{Name} {version}" : $"{Name} {version} ({revision})";
        }
    }

    /// <summary>"1.0.0-d2ed2a3": the build as a name for files and folders.</summary>
    public static string BuildTag
    {
        get
        {
            var (version, revision) = Version();
            return revision is null ? version : $"{version}-{revision}";
        }
    }

    /// <summary>The version and the first seven characters of the source revision, when the build knows it.</summary>
    private static (string Version, string? Revision) Version()
    {
        var text = typeof(ProgramName).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(ProgramName).Assembly.GetName().Version?.ToString(3) ?? "0";
        int plus = text.IndexOf('+');
        if (plus < 0) return (text, null);
        var revision = text[(plus + 1)..];
        return (text[..plus], revision.Length > 7 ? revision[..7] : revision);
    }

    /// <summary>Names the root command "Lootvale" and makes --version print <see cref="VersionLine"/>.</summary>
    public static void Apply(RootCommand root)
    {
        root.HelpName = Name;
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();
    }

    /// <summary>
    /// The arguments less what Finder adds when it starts an app on older macOS (-psn_0_12345), which the command
    /// line would refuse as an unknown option.
    /// </summary>
    public static string[] WithoutLauncherArguments(string[] args)
    {
        if (!OperatingSystem.IsMacOS()) return args;
        return Array.FindAll(args, a => !a.StartsWith("-psn_", StringComparison.Ordinal));
    }

    /// <summary>Whether a parsed command line only asks for the usage or the version (no data folder needed).</summary>
    public static bool OnlyInforms(ParseResult parsed) => parsed.Action is PrintVersion or System.CommandLine.Help.HelpAction;

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(VersionLine);
            return 0;
        }
    }
}
