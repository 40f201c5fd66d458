/*
 * Declares the options and checks each value on its own while System.CommandLine parses. The
 * custom parsers read their text through Token and report a bad value with AddError, which
 * CommandLineOptions.Parse later finds among the result's errors. The option objects are also the
 * keys by which values are read back, so a result must be read with the same instance whose Root
 * parsed it. Rules between options are kept in CommandLineOptions.CheckTogether.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Courtside;

/// <summary>The program's options as System.CommandLine declares them: names, value names, help lines and value checks.</summary>
internal sealed class CommandLineSyntax
{
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "keep progress in DIR (default: the platform's save folder, see the README)",
        CustomParser = r => NonEmpty(r, "--data-dir needs a folder"),
    };

    /// <summary>
    /// The minimum lets the whole int range through, negative seeds included, unlike --seeds, which
    /// starts at 0.
    /// </summary>
    public Option<int?> Seed { get; } = new("--seed")
    {
        HelpName = "N",
        Description = "seed the random draws with N (default: the clock)",
        CustomParser = r => Whole(r, "--seed needs a whole number", min: int.MinValue),
    };

    public Option<bool> Headless { get; } = new("--headless") { Description = "run the simulation without a window, as fast as possible" };

    public Option<float?> Seconds { get; } = new("--seconds")
    {
        HelpName = "S",
        Description = "stop after S seconds of game time",
        CustomParser = PositiveSeconds,
    };

    public Option<int?> Frames { get; } = new("--frames")
    {
        HelpName = "N",
        Description = "stop after N frames",
        CustomParser = r => Whole(r, "--frames needs a positive whole number", min: 1),
    };

    /// <summary>
    /// Holds a string, not a flag, because it carries the model; ZeroOrOne lets --autoplay stand
    /// alone.
    /// </summary>
    public Option<string?> Autoplay { get; } = new("--autoplay")
    {
        HelpName = "MODEL",
        Description = "let the built-in bot play: expert (the default) or casual, a new player's pace",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = AutoplayModel,
    };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        HelpName = "PNG",
        Description = "write a picture of the last frame to PNG",
        CustomParser = r => NonEmpty(r, "--screenshot needs a file name"),
    };

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "start in fullscreen" };
    public Option<bool> Dev { get; } = new("--dev") { Description = "enable developer shortcuts" };
    public Option<bool> Reset { get; } = new("--reset") { Description = "erase saved progress before starting" };

    public Option<string?> Report { get; } = new("--report")
    {
        HelpName = "FILE",
        Description = "with --headless --autoplay --seconds: draw the run's balance report to FILE (.png or .svg) and write its figures to FILE's name with .json",
        CustomParser = ReportFile,
    };

    /// <summary>
    /// Nullable, so that an absent option reads as null and cannot be mistaken for the valid range
    /// 0-0.
    /// </summary>
    public Option<(int From, int To)?> Seeds { get; } = new("--seeds")
    {
        HelpName = "A-B",
        Description = "with --report: run seeds A to B in parallel and draw their spread",
        CustomParser = SeedRange,
    };

    public Option<string?> ExportIcon { get; } = new("--export-icon")
    {
        HelpName = "DIR",
        Description = "write the game's icon to DIR as PNG, ICO and ICNS files (the packages carry them) and stop",
        CustomParser = r => NonEmpty(r, "--export-icon needs a folder"),
    };

    public RootCommand Root { get; }

    /// <summary>
    /// The property initializers run before this body, so the options exist when they are added. An
    /// option left out of the list would not be recognised on the command line. RootCommand brings
    /// the help and version options itself, and CommandLineOptions finds those by type.
    /// </summary>
    public CommandLineSyntax()
    {
        Root = new RootCommand("Courtside, a sports club to run.")
        {
            DataDir, Seed, Headless, Seconds, Frames, Autoplay, Screenshot, Fullscreen, Dev, Reset, Report, Seeds, ExportIcon,
        };
    }

    private static string? Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : null;

    private static string? AutoplayModel(ArgumentResult r)
    {
        var value = Token(r);
        // The match is case-sensitive, so Expert is refused; no value at all counts as expert.
        if (value is null or "expert" or "casual") return value ?? "expert";
        r.AddError("--autoplay takes expert or casual");
        return null;
    }

    private static string? NonEmpty(ArgumentResult r, string message)
    {
        var value = Token(r);
        if (string.IsNullOrWhiteSpace(value)) r.AddError(message);
        // A blank value is returned even after the error; CommandLineOptions.Parse stops at the
        // error before reading it.
        return value;
    }

    private static int? Whole(ArgumentResult r, string message, int min)
    {
        // TryParse is false for a null token, for spaces and for numbers outside int, so these
        // share the message with values below min. With min 1, --frames 0 is refused.
        if (int.TryParse(Token(r), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        r.AddError(message);
        return null;
    }

    private static float? PositiveSeconds(ArgumentResult r)
    {
        // The invariant culture fixes the point as the decimal sign: 1.5 and 1e3 pass, 1,5 does
        // not. NaN fails the comparison with 0, and a number too large for a float becomes
        // infinity, which needs its own test.
        if (float.TryParse(Token(r), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && !float.IsInfinity(s)) return s;
        r.AddError("--seconds needs a positive number");
        return null;
    }

    private static string? ReportFile(ArgumentResult r)
    {
        var value = Token(r);
        // The blank test comes first, so EndsWith is not called on null. A .json name is accepted
        // too: the run then writes its figures without a picture.
        if (string.IsNullOrWhiteSpace(value) || !(value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            || value.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || value.EndsWith(".json", StringComparison.OrdinalIgnoreCase)))
            r.AddError("--report needs a file name ending in .png, .svg or .json");
        return value;
    }

    private static (int From, int To)? SeedRange(ArgumentResult r)
    {
        // The range is null whenever error is set, so the message is simply handed on to the
        // parser.
        var range = CommandLineOptions.ParseSeedRange(Token(r) ?? "", out var error);
        if (error != null) r.AddError(error);
        return range;
    }
}
