/*
 * Feeds argument lists straight to CommandLineOptions.Parse and checks the two ways it can end: an
 * options object, or null with the reason in error. Good lists are checked value by value,
 * including what is left at its default, and bad ones by a fragment of their message. The usage
 * text and the seed range parser, which can be called by itself, are checked as well.
 */
namespace Courtside.Tests;

/// <summary>The parser on every option, good values and bad, without starting the program.</summary>
public sealed class CommandLineOptionsTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // The value -5 begins with a dash and must still be read as the seed, not as another
        // option.
        var o = CommandLineOptions.Parse(["--data-dir", "/tmp/d", "--seed", "-5", "--headless", "--seconds", "2.5", "--autoplay",
            "--dev", "--reset", "--report", "r.svg", "--fullscreen"], out var error);
        // The parser's own reason is passed as the failure message, so a refused list says why.
        Assert.True(o != null, error);
        // Compared as one tuple, so the order on both sides must match; a failure prints the whole
        // set of values.
        Assert.Equal(("/tmp/d", -5, true, 2.5f, true, true, true, "r.svg", true),
            (o.DataDir, o.Seed, o.Headless, o.Seconds, o.Autoplay, o.Dev, o.Reset, o.Report, o.Fullscreen));
        // An option not given stays null, which keeps it apart from any number the user could
        // enter.
        Assert.Null(o.Frames);

        var w = CommandLineOptions.Parse(["--frames", "90", "--screenshot", "shot.png"], out error);
        Assert.True(w != null, error);
        Assert.Equal((90, "shot.png", false, false), (w.Frames, w.Screenshot, w.Headless, w.Help));

        var s = CommandLineOptions.Parse(["--headless", "--autoplay", "--seconds", "60", "--report", "r.png", "--seeds", "3-7"], out error);
        Assert.True(s != null, error);
        // Both ends of the range are kept as written: 3-7 gives 3 and 7.
        Assert.Equal((3, 7), (s.SeedsFrom, s.SeedsTo));

        // The bot's model is optional: bare --autoplay is the expert, and a following option is not taken for it.
        Assert.Equal("expert", o.AutoplayModel);
        var casual = CommandLineOptions.Parse(["--headless", "--autoplay", "casual", "--seconds", "60"], out error);
        Assert.True(casual != null, error);
        Assert.Equal((true, "casual", 60f), (casual.Autoplay, casual.AutoplayModel, casual.Seconds));
        // The model reads expert even when autoplay was not asked for, so it cannot be used to
        // tell whether the bot plays; Autoplay does that.
        Assert.Equal(("expert", false), (w.AutoplayModel, w.Autoplay));

        var icon = CommandLineOptions.Parse(["--export-icon", "out"], out error);
        // A refused list gives null here and fails the comparison, instead of throwing on the
        // property.
        Assert.Equal("out", icon?.ExportIcon);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void HelpIsAskedFor(string flag)
    {
        var o = CommandLineOptions.Parse([flag], out var error);
        Assert.True(o is { Help: true }, error);
    }

    [Fact]
    public void VersionIsAskedForAndTheUsageNamesEveryOption()
    {
        Assert.True(CommandLineOptions.Parse(["--version"], out _) is { Version: true, Help: false });
        var usage = CommandLineOptions.Usage;
        // The list is kept by hand, with placeholders spelled as in the usage text. A new option
        // has to be added here before its absence from the usage is noticed.
        foreach (var option in new[] { "--data-dir <DIR>", "--seed <N>", "--headless", "--seconds <S>", "--frames <N>", "--autoplay",
                     "--screenshot <PNG>", "--fullscreen", "--dev", "--reset", "--report <FILE>", "--seeds <A-B>", "--export-icon <DIR>", "--help", "--version" })
            Assert.Contains(option, usage, StringComparison.Ordinal);
        Assert.Contains("[options]", usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is a part of the expected message, and the rest become the argument list.
    /// Among the edges, 2147483648 is one above the largest int, 1,5 has a comma for its decimal
    /// point, and Infinity is a float but no usable length. The later rows hold values that are
    /// good alone but refused in combination, such as --seconds together with --frames.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized", "--no-such-option")]
    [InlineData("Unrecognized", "stray")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--seed needs a whole number", "--seed", "2147483648")]
    [InlineData("--seconds needs a positive number", "--seconds", "abc")]
    [InlineData("--seconds needs a positive number", "--seconds", "0")]
    [InlineData("--seconds needs a positive number", "--seconds", "-3")]
    [InlineData("--seconds needs a positive number", "--seconds", "Infinity")]
    [InlineData("--seconds needs a positive number", "--seconds", "1,5")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--frames needs a positive whole number", "--frames", "1.5")]
    [InlineData("--frames", "--frames")]
    [InlineData("--screenshot needs a file name", "--screenshot", "")]
    [InlineData("--report needs a file name ending in .png, .svg or .json", "--headless", "--autoplay", "--seconds", "5", "--report", "r.txt")]
    [InlineData("--autoplay takes expert or casual", "--headless", "--autoplay", "pro", "--seconds", "5")]
    [InlineData("--seeds needs a range", "--seeds", "1")]
    [InlineData("--seeds needs a range", "--seeds", "a-b")]
    [InlineData("--seeds needs a range", "--seeds", "1-2-3")]
    [InlineData("--seeds needs a range", "--seeds", "2147483647-2147483648")]
    [InlineData("--seeds needs the lower seed first", "--seeds", "3-1")]
    [InlineData("at most 1000 seeds", "--seeds", "0-2147483647")]
    [InlineData("--export-icon needs a folder", "--export-icon", "")]
    [InlineData("give --seconds or --frames, not both", "--seconds", "2", "--frames", "3")]
    [InlineData("--report needs --headless --autoplay --seconds S", "--headless", "--seconds", "5", "--report", "r.png")]
    [InlineData("--report needs --headless --autoplay --seconds S", "--headless", "--autoplay", "--report", "r.png")]
    [InlineData("--seeds goes with --report", "--headless", "--autoplay", "--seconds", "5", "--seeds", "1-3")]
    [InlineData("give --seed or --seeds, not both", "--headless", "--autoplay", "--seconds", "5", "--report", "r.png", "--seeds", "1-3", "--seed", "2")]
    [InlineData("leave out --data-dir", "--headless", "--autoplay", "--seconds", "5", "--report", "r.png", "--seeds", "1-3", "--data-dir", "d")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "s.png")]
    public void ABadValueIsRefusedWithItsReason(string reason, params string[] args)
    {
        var o = CommandLineOptions.Parse(args, out var error);
        // A refusal gives no options object at all, so a caller cannot go on with half-read
        // values.
        Assert.Null(o);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Edges of the range: 0-999 is exactly the 1000 seeds allowed, and 7-7 is a single seed.
    /// Counting to - from + 1 for 0-2147483647, refused above, would give 2147483648, which does
    /// not fit an int, and stepping past 2147483647 would overflow too.
    /// </summary>
    [Theory]
    [InlineData("2147483647-2147483647", 2147483647, 2147483647)]
    [InlineData("0-999", 0, 999)]
    [InlineData("7-7", 7, 7)]
    public void TheSeedRangeReachesTheLargestSeedWithoutOverflow(string text, int from, int to)
    {
        Assert.Equal((from, to), CommandLineOptions.ParseSeedRange(text, out var error));
        // Success leaves error null, so it can be told from a refusal by the error alone.
        Assert.Null(error);
    }
}
