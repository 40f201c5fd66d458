/*
 * Turns the arguments into a checked set of settings, or into one message saying why they are
 * refused. Parse builds a CommandLineSyntax, whose per-option checks run inside
 * System.CommandLine, then copies the values here and lets CheckTogether judge them as a group.
 * ParseSeedRange is called the other way round, by the syntax's parser for --seeds. The setters
 * are private, so code outside the class cannot alter the result.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace Courtside;

/// <summary>What the command line asked for, parsed by System.CommandLine.</summary>
public sealed class CommandLineOptions
{
    /// <summary>The most seeds one sweep runs.</summary>
    public const int MaxSeeds = 1000;

    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps it distinct from a given seed of 0.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public float? Seconds { get; private set; }
    public int? Frames { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>How the bot plays: "expert" (its best) or "casual" (a new player's pace).</summary>
    public string AutoplayModel { get; private set; } = "expert";
    public string? Screenshot { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Dev { get; private set; }
    public bool Reset { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public string? Report { get; private set; }
    public string? ExportIcon { get; private set; }
    /// <summary>
    /// Set together with SeedsTo or not at all, so testing this one is enough.
    /// </summary>
    public int? SeedsFrom { get; private set; }
    public int? SeedsTo { get; private set; }

    /// <summary>The help text, as <c>--help</c> prints it.</summary>
    public static string Usage
    {
        get
        {
            var root = new CommandLineSyntax().Root;
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            // Running --help with Output redirected collects the text in the writer, so reading
            // Usage prints nothing by itself.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString();
        }
    }

    /// <summary>Parses the arguments; on a bad option returns null and says why.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var syntax = new CommandLineSyntax();
        var result = syntax.Root.Parse(args);
        error = null;
        if (result.Errors.Count > 0)
        {
            // Only the first error is passed on, and no values are read once there is one.
            error = result.Errors[0].Message;
            return null;
        }
        // Autoplay goes by the option's presence, not its value: a bare --autoplay turns the bot
        // on with expert, while without the option the flag is false and the model still reads
        // expert.
        var o = new CommandLineOptions
        {
            Help = result.GetResult(syntax.Root.Options.OfType<HelpOption>().First()) != null,
            Version = result.GetResult(syntax.Root.Options.OfType<VersionOption>().First()) != null,
            DataDir = result.GetValue(syntax.DataDir),
            Seed = result.GetValue(syntax.Seed),
            Headless = result.GetValue(syntax.Headless),
            Seconds = result.GetValue(syntax.Seconds),
            Frames = result.GetValue(syntax.Frames),
            Autoplay = result.GetResult(syntax.Autoplay) != null,
            AutoplayModel = result.GetValue(syntax.Autoplay) ?? "expert",
            Screenshot = result.GetValue(syntax.Screenshot),
            Fullscreen = result.GetValue(syntax.Fullscreen),
            Dev = result.GetValue(syntax.Dev),
            Reset = result.GetValue(syntax.Reset),
            Report = result.GetValue(syntax.Report),
            ExportIcon = result.GetValue(syntax.ExportIcon),
        };
        var seeds = result.GetValue(syntax.Seeds);
        if (seeds != null)
        {
            o.SeedsFrom = seeds.Value.From;
            o.SeedsTo = seeds.Value.To;
        }
        // A request for help or the version skips the combination rules, so it is answered even
        // beside options that clash.
        if (o.Help || o.Version) return o;
        error = CheckTogether(o);
        return error == null ? o : null;
    }

    /// <summary>The options that only make sense with or without others.</summary>
    private static string? CheckTogether(CommandLineOptions o)
    {
        if (o.Seconds.HasValue && o.Frames.HasValue) return "give --seconds or --frames, not both";
        if (o.Report != null && (!o.Headless || !o.Autoplay || !o.Seconds.HasValue)) return "--report needs --headless --autoplay --seconds S";
        // Since --report already demands --headless, --autoplay and --seconds, this rule makes
        // --seeds depend on all of them too.
        if (o.SeedsFrom.HasValue && o.Report == null) return "--seeds goes with --report";
        if (o.SeedsFrom.HasValue && o.Seed.HasValue) return "give --seed or --seeds, not both";
        if (o.SeedsFrom.HasValue && o.DataDir != null) return "--seeds runs each seed in a fresh folder of its own; leave out --data-dir";
        if (o.Headless && o.Screenshot != null) return "--screenshot needs the window; leave out --headless";
        return null;
    }

    /// <summary>Reads "A-B" into a range of seeds, each a whole number from 0 to int.MaxValue, at most <see cref="MaxSeeds"/> of them.</summary>
    public static (int From, int To)? ParseSeedRange(string text, out string? error)
    {
        error = null;
        var parts = text.Split('-');
        // NumberStyles.None takes digits only, so signs and spaces fail, as does a number above
        // int.MaxValue. A text such as -1-5 splits into three parts and is refused by the count.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to))
        {
            error = $"--seeds needs a range such as 1-20, of whole numbers from 0 to {int.MaxValue}";
            return null;
        }
        // Equal ends pass: 7-7 is a range of one seed.
        if (to < from)
        {
            error = "--seeds needs the lower seed first, such as 1-20";
            return null;
        }
        // Both are at least 0, so the difference cannot overflow.
        if (to - from >= MaxSeeds)
        {
            // Both ends count, so 1-1000 has a difference of 999 and passes, while 0-1000 would be
            // 1001 seeds and ends here.
            error = $"--seeds runs at most {MaxSeeds} seeds at a time";
            return null;
        }
        return (from, to);
    }
}
