using System.Globalization;

namespace Courtside;

/// <summary>What the command line asked for.</summary>
public sealed class CommandLineOptions
{
    public const string Usage = """
        usage: courtside [options]
          --data-dir DIR     keep progress in DIR (default: $XDG_DATA_HOME/courtside)
          --seed N           seed the random draws with N (default: the clock)
          --headless         run the simulation without a window, as fast as possible
          --seconds S        stop after S seconds of game time
          --frames N         stop after N frames
          --autoplay [MODEL] let the built-in bot play: expert (the default) or casual, a new player's pace
          --screenshot PNG   write a picture of the last frame to PNG
          --fullscreen       start in fullscreen
          --dev              enable developer shortcuts
          --reset            erase saved progress before starting
          --report FILE      with --headless --autoplay --seconds: draw the run's balance report to FILE
                             (.png or .svg) and write its figures to FILE's name with .json
          --seeds A-B        with --report: run seeds A to B in parallel and draw their spread
          --help             show this text
        """;

    public string? DataDir { get; private set; }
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
    public string? Report { get; private set; }
    public int? SeedsFrom { get; private set; }
    public int? SeedsTo { get; private set; }

    /// <summary>Parses the arguments; on a bad option returns null and says why.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || float.IsInfinity(s)) { error = "--seconds needs a positive number"; return null; }
                    o.Seconds = s;
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f <= 0) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = f;
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--report":
                    o.Report = Value();
                    if (string.IsNullOrWhiteSpace(o.Report) || !(o.Report.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                        || o.Report.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || o.Report.EndsWith(".json", StringComparison.OrdinalIgnoreCase)))
                    { error = "--report needs a file name ending in .png, .svg or .json"; return null; }
                    break;
                case "--seeds":
                    var range = Value()?.Split('-');
                    if (range is not { Length: 2 } || !int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var from)
                        || !int.TryParse(range[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var to) || from < 0 || to < from || to - from >= 1000)
                    { error = "--seeds needs a range such as 1-20"; return null; }
                    o.SeedsFrom = from;
                    o.SeedsTo = to;
                    break;
                case "--headless": o.Headless = true; break;
                case "--autoplay":
                    o.Autoplay = true;
                    if (i + 1 < args.Count && args[i + 1] is "expert" or "casual") o.AutoplayModel = args[++i];
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = "--autoplay takes expert or casual"; return null; }
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--dev": o.Dev = true; break;
                case "--reset": o.Reset = true; break;
                case "--help" or "-h": o.Help = true; break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.Seconds.HasValue && o.Frames.HasValue) { error = "give --seconds or --frames, not both"; return null; }
        if (o.Report != null && (!o.Headless || !o.Autoplay || !o.Seconds.HasValue)) { error = "--report needs --headless --autoplay --seconds S"; return null; }
        if (o.SeedsFrom.HasValue && o.Report == null) { error = "--seeds goes with --report"; return null; }
        if (o.SeedsFrom.HasValue && o.Seed.HasValue) { error = "give --seed or --seeds, not both"; return null; }
        if (o.SeedsFrom.HasValue && o.DataDir != null) { error = "--seeds runs each seed in a fresh folder of its own; leave out --data-dir"; return null; }
        if (o.Headless && o.Screenshot != null) { error = "--screenshot needs the window; leave out --headless"; return null; }
        return o;
    }
}
