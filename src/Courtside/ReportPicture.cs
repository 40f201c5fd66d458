/*
 * Turns finished bot runs into a fixed-width picture whose height grows with its table. Save
 * handles one run and SaveSpread several; both build their plots and a list of table rows, then
 * hand Draw a callback that places the plots. Draw picks the file format and makes the canvas,
 * Paint clears it, runs the callback and writes the rows underneath, and RenderIn keeps the plots
 * apart. The first row is the header and fixes the column count for all the others. Times, Median
 * and Verdict work out the figures and depend on ascending order where they take a list.
 */
using System.Globalization;
using ScottPlot;
using SkiaSharp;

namespace Courtside;

/// <summary>
/// Draws a balance report as one picture: charts on top, the table of unlock times against the design's
/// targets below. PNG or SVG by the file's ending; needs no window.
/// </summary>
public static class ReportPicture
{
    /// <summary>
    /// Pixels. The callbacks split the 900 of chart height into a 520 band and the 380 left below
    /// it, so changing this height resizes the lower band only.
    /// </summary>
    private const int Width = 1600;
    private const int ChartsHeight = 900;
    private const int RowHeight = 30;

    /// <summary>
    /// Indexed by a model's place in the sorted model list; a fourth model and later ones share the
    /// last colour.
    /// </summary>
    private static readonly string[] ModelColors = { "#1971c2", "#e8590c", "#2b8a3e" };
    /// <summary>
    /// In the order unlock, upgrade, anything else, as Save's choice of index expects.
    /// </summary>
    private static readonly string[] MarkColors = { "#2b8a3e", "#1971c2", "#c2255c" };
    /// <summary>
    /// The untitled last column holds the verdict. Rows added under a header need as many cells as
    /// it has, blank ones included.
    /// </summary>
    private static readonly string[] RunHeader = { "unlock", "reached at", "target", "" };
    private static readonly string[] SpreadHeader = { "unlock", "median", "fastest", "slowest", "target", "reached", "" };

    /// <summary>One run: cash with its spending marked, customers served per minute, matches per court, and the table.</summary>
    public static void Save(BalanceReport r, string path)
    {
        // The plots are disposed when this method ends, which is late enough because Draw runs its
        // callback before it returns.
        using var cash = new Plot();
        cash.Title($"Cash and earnings over a {BalanceReport.Clock(r.seconds)} bot run ({r.model} player, seed {r.seed}); unlocks and purchases marked");
        cash.XLabel("game minutes");
        cash.YLabel("cash");
        // Game seconds become minutes here and for the marks below, so both share one axis.
        var minutes = r.time.Select(t => (double)t / 60.0).ToArray();
        var line = cash.Add.Scatter(minutes, r.cash.Select(c => (double)c).ToArray());
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = "cash";
        var earned = cash.Add.Scatter(minutes, r.earned.Select(c => (double)c).ToArray());
        earned.MarkerSize = 0;
        earned.LineWidth = 2;
        earned.LinePattern = LinePattern.Dashed;
        earned.LegendText = "earned so far";
        var pile = cash.Add.Scatter(minutes, r.pile.Select(c => (double)c).ToArray());
        pile.MarkerSize = 0;
        pile.LineWidth = 1;
        pile.LegendText = "on the cashier pile";
        foreach (var m in r.marks)
        {
            var v = cash.Add.VerticalLine(m.time / 60.0);
            // A kind other than unlock or upgrade falls through to the third colour.
            v.Color = ScottPlot.Color.FromHex(MarkColors[m.kind == "unlock" ? 0 : m.kind == "upgrade" ? 1 : 2]);
            v.LineWidth = 1;
            // An unlock is labelled by its name with the amount in brackets, other marks by their
            // kind and amount.
            v.LabelText = m.kind == "unlock" ? m.name + " (" + m.amount + ")" : m.kind + " " + m.amount;
        }
        cash.ShowLegend(Alignment.UpperLeft);

        using var served = new Plot();
        served.Title("Customers served per minute");
        served.XLabel("minute");
        served.Add.Bars(r.servedPerMinute.Select(n => (double)n).ToArray());

        using var courts = new Plot();
        courts.Title("Matches per court");
        // Bars given only values stand at x = 0, 1, 2 and so on, so the ticks need these same
        // positions to sit under their courts.
        var positions = Enumerable.Range(0, r.courts.Count).Select(i => (double)i).ToArray();
        courts.Add.Bars(r.courts.Select(c => (double)c.matches).ToArray());
        courts.Axes.Bottom.SetTicks(positions, r.courts.Select(c => c.court + "\n" + c.scores + " " + c.scoreName).ToArray());

        var rows = new List<string[]> { RunHeader };
        foreach (var u in r.unlocks)
            rows.Add(new[] { u.unlock, BalanceReport.Clock(u.seconds), u.target is { } t ? BalanceReport.Clock(t) : "", Verdict(u.seconds, u.target) });

        Draw(path, rows, (canvas) =>
        {
            // The top chart takes the full width; the two below take 800 by 380 each, starting
            // where the first ends.
            RenderIn(canvas, cash, Area(0, 0, Width, 520));
            RenderIn(canvas, served, Area(0, 520, Width / 2, ChartsHeight - 520));
            RenderIn(canvas, courts, Area(Width / 2, 520, Width / 2, ChartsHeight - 520));
        });
    }

    /// <summary>
    /// Several seeds of each player model: the spread of the time to each unlock (median and range), expert and
    /// casual side by side against their targets, every run's earnings, and the table with the longest wait.
    /// </summary>
    public static void SaveSpread(IReadOnlyList<BalanceReport> runs, string path)
    {
        // The order of first appearance across the runs; a key's index is its x position in the
        // chart and its tick.
        var keys = runs.SelectMany(r => r.unlocks.Select(u => u.unlock)).Distinct().ToList();
        // Expert sorts first and so gets the first colour and the left-hand place; the sort is
        // stable, so other models keep their order of appearance.
        var models = runs.Select(r => r.model).Distinct().OrderBy(m => m == "expert" ? 0 : 1).ToList();
        using var spread = new Plot();
        // Ten runs of two models read as 5 seeds. The Max keeps an empty list of runs from
        // dividing by zero.
        spread.Title($"Time to each unlock over {runs.Count / Math.Max(1, models.Count)} seeds, " + string.Join(" and ", models)
            + ": median (dot) and range (bar), target (diamond)");
        spread.YLabel("game minutes");
        var rows = new List<string[]> { SpreadHeader };
        for (int m = 0; m < models.Count; m++)
        {
            var of = runs.Where(r => r.model == models[m]).ToList();
            var color = ScottPlot.Color.FromHex(ModelColors[Math.Min(m, ModelColors.Length - 1)]);
            // Centres the models around the unlock's tick: two models sit at -0.15 and +0.15,
            // three at -0.3, 0 and +0.3, and a single one on the tick itself.
            double shift = models.Count > 1 ? (m - (models.Count - 1) / 2.0) * 0.3 : 0.0;
            // A marker at NaN has no place in the chart and exists for its legend entry, so a
            // model is listed once and not once per unlock.
            var legend = spread.Add.Marker(double.NaN, double.NaN);
            legend.Color = color;
            legend.MarkerSize = 14;
            legend.LegendText = models[m];
            for (int i = 0; i < keys.Count; i++)
            {
                // Sorted ascending, so the first is the fastest and the last the slowest.
                var times = Times(of, keys[i]);
                // The first target that any of this model's runs carries for the unlock stands for
                // them all.
                var target = of.Select(r => r.unlocks.FirstOrDefault(u => u.unlock == keys[i])?.target).FirstOrDefault(t => t.HasValue);
                // Median cannot take an empty list, so an unlock no run reached stays null and is
                // later judged "not reached".
                float? median = times.Count == 0 ? null : Median(times);
                if (times.Count > 0)
                {
                    var range = spread.Add.Line(i + shift, times[0] / 60.0, i + shift, times[^1] / 60.0);
                    range.LineWidth = 6;
                    range.Color = color.WithAlpha(0.45);
                    var mid = spread.Add.Marker(i + shift, median!.Value / 60.0);
                    mid.MarkerSize = 14;
                    mid.Color = color;
                }
                // Drawn apart from the times, so a target shows even where no run reached the
                // unlock.
                if (target is { } t)
                {
                    var goal = spread.Add.Marker(i + shift, t / 60.0);
                    goal.MarkerShape = MarkerShape.OpenDiamond;
                    goal.MarkerSize = 18;
                    goal.Color = ScottPlot.Color.FromHex("#c92a2a");
                }
                // Fastest and slowest come from the ends of the sorted list; "3/5" means that
                // three of this model's five runs reached the unlock. The verdict judges the
                // median, not the single runs.
                rows.Add(new[]
                {
                    models[m] + " " + keys[i], BalanceReport.Clock(median), BalanceReport.Clock(times.Count > 0 ? times[0] : null),
                    BalanceReport.Clock(times.Count > 0 ? times[^1] : null), target is { } g ? BalanceReport.Clock(g) : "",
                    times.Count.ToString(CultureInfo.InvariantCulture) + "/" + of.Count.ToString(CultureInfo.InvariantCulture), Verdict(median, target),
                });
            }
            // Sorted because Median and the two ends read below rely on it.
            var waits = of.Select(r => r.LongestWait()).OrderBy(w => w).ToList();
            if (waits.Count > 0)
                rows.Add(new[] { models[m] + " longest wait", BalanceReport.Clock(Median(waits)), BalanceReport.Clock(waits[0]), BalanceReport.Clock(waits[^1]), "", "", "" });
        }
        spread.Axes.Bottom.SetTicks(Enumerable.Range(0, keys.Count).Select(i => (double)i).ToArray(), keys.ToArray());
        spread.ShowLegend(Alignment.UpperLeft);

        using var cash = new Plot();
        cash.Title("Money earned over time, every seed, coloured by player model");
        cash.XLabel("game minutes");
        foreach (var r in runs)
        {
            var s = cash.Add.Scatter(r.time.Select(t => (double)t / 60.0).ToArray(), r.earned.Select(c => (double)c).ToArray());
            s.MarkerSize = 0;
            s.LineWidth = 1;
            // The same index into the model list as above, so a model has one colour in both
            // charts.
            s.Color = ScottPlot.Color.FromHex(ModelColors[Math.Min(Math.Max(0, models.IndexOf(r.model)), ModelColors.Length - 1)]);
        }

        Draw(path, rows, canvas =>
        {
            RenderIn(canvas, spread, Area(0, 0, Width, 520));
            RenderIn(canvas, cash, Area(0, 520, Width, ChartsHeight - 520));
        });
    }

    /// <summary>The times to one unlock over the runs that reached it, earliest first.</summary>
    public static List<float> Times(IEnumerable<BalanceReport> runs, string unlock)
        => runs.Select(r => r.unlocks.FirstOrDefault(u => u.unlock == unlock)?.seconds).Where(s => s.HasValue).Select(s => s!.Value).OrderBy(s => s).ToList();

    /// <summary>A chart clears what it draws on, so each is clipped to its own area.</summary>
    private static void RenderIn(SKCanvas canvas, Plot plot, PixelRect area)
    {
        // Restore undoes the clip. Without the pair, the next area would be intersected with this
        // one and come out empty, and the table would be cut away too.
        canvas.Save();
        canvas.ClipRect(new SKRect(area.Left, area.Top, area.Right, area.Bottom));
        plot.Render(canvas, area);
        canvas.Restore();
    }

    private static PixelRect Area(float x, float y, float w, float h) => new(new Pixel(x, y), new PixelSize(w, h));

    /// <summary>
    /// Needs an ascending list with at least one value; an empty one would index -1 and throw. An
    /// even count averages the middle two: 1, 2, 3, 10 gives 2.5.
    /// </summary>
    public static float Median(IReadOnlyList<float> sorted)
        => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2f;

    /// <summary>On pace within a quarter of the target, else early or late.</summary>
    public static string Verdict(float? seconds, float? target)
    {
        // Checked before the time, so an unlock without a target stays blank even when it was not
        // reached.
        if (target is not { } t) return "";
        if (seconds is not { } s) return "not reached";
        // The bounds themselves count as on pace: for a target of 100 s that is 75 s to 125 s
        // inclusive.
        if (s > t * 1.25f) return "late";
        if (s < t * 0.75f) return "early";
        return "on pace";
    }

    /// <summary>
    /// Replaces a file already at the path, but does not create its folder. An ending other than
    /// .svg gets PNG data.
    /// </summary>
    private static void Draw(string path, List<string[]> rows, Action<SKCanvas> charts)
    {
        // The header counts as a row: five rows give 900 + 40 + 150 = 1090, which leaves one row
        // height below the last baseline.
        var height = ChartsHeight + 40 + rows.Count * RowHeight;
        var svg = path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        if (svg)
        {
            using var stream = File.Create(path);
            // The inner using ends before the stream closes, because the SVG is completed only
            // when its canvas is disposed.
            using (var canvas = SKSvgCanvas.Create(new SKRect(0, 0, Width, height), stream))
                Paint(canvas, rows, charts, height);
            return;
        }
        var info = new SKImageInfo(Width, height);
        using var surface = SKSurface.Create(info);
        Paint(surface.Canvas, rows, charts, height);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Opened only after painting and encoding are done, so a failure there leaves an earlier
        // PNG untouched.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void Paint(SKCanvas canvas, List<string[]> rows, Action<SKCanvas> charts, int height)
    {
        // Gives both formats an opaque white ground; it has to come before the charts, which it
        // would otherwise wipe out.
        canvas.Clear(SKColors.White);
        charts(canvas);
        using var font = new SKFont(SKTypeface.Default, 20);
        using var bold = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 20);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        // A row shorter than the header would throw in the loop below; extra cells would be left
        // out.
        var columns = rows[0].Length;
        // Leaves a margin of 40 on both sides: four columns are 380 wide, seven about 217. Text is
        // neither wrapped nor cut to its column.
        var columnWidth = (Width - 80f) / columns;
        // DrawText takes y as the baseline, so the header's letters rise into the gap under the
        // charts.
        var y = ChartsHeight + 40f;
        for (int r = 0; r < rows.Count; r++, y += RowHeight)
            for (int c = 0; c < columns; c++)
                canvas.DrawText(rows[r][c], 40f + c * columnWidth, y, r == 0 ? bold : font, ink);
    }
}
