using System.Globalization;
using System.Text;

namespace Courtside;

/// <summary>
/// The pace asked of the casual player over a sweep, from the medians of its seeds: the first paid unlock by
/// 1:30, no wait over 4:00 between one unlock or purchase and the next, the whole chain by 30:00, and the expert
/// ahead of the casual player at every unlock. One JSON line, so a script can read it.
/// </summary>
public static class PaceCheck
{
    public const float FirstUnlockBy = 90f;
    public const float LongestWait = 240f;
    public const float ChainBy = 1800f;

    public static string Line(IReadOnlyList<BalanceReport> runs, string model)
    {
        var c = CultureInfo.InvariantCulture;
        var of = runs.Where(r => r.model == model).ToList();
        var expert = runs.Where(r => r.model == "expert").ToList();
        var keys = of.SelectMany(r => r.unlocks.Select(u => u.unlock)).Distinct().ToList();
        float? Median(List<BalanceReport> rs, string key)
        {
            var t = ReportPicture.Times(rs, key);
            // A median over the seeds that reached it only when more than half did.
            return t.Count * 2 > rs.Count ? ReportPicture.Median(t) : null;
        }
        float? first = keys.Count > 0 ? Median(of, keys[0]) : null;
        float? chain = keys.Count > 0 ? Median(of, keys[^1]) : null;
        var waits = of.Select(r => r.LongestWait()).OrderBy(w => w).ToList();
        float? wait = waits.Count > 0 ? ReportPicture.Median(waits) : null;
        bool ahead = expert.Count > 0 && model != "expert";
        foreach (var k in keys)
        {
            var e = Median(expert, k);
            var m = Median(of, k);
            if (e == null || (m != null && e >= m)) ahead = false;
        }
        bool pass = first <= FirstUnlockBy && wait <= LongestWait && chain <= ChainBy && ahead;
        var b = new StringBuilder("{\"model\":\"").Append(model).Append("\",\"seeds\":").Append(of.Count.ToString(c));
        b.Append(",\"firstUnlock\":").Append(Number(first, c)).Append(",\"longestWait\":").Append(Number(wait, c));
        b.Append(",\"chain\":").Append(Number(chain, c)).Append(",\"expertAhead\":").Append(ahead ? "true" : "false");
        b.Append(",\"pass\":").Append(pass ? "true" : "false").Append('}');
        return b.ToString();
    }

    private static string Number(float? v, CultureInfo c) => v is { } x ? x.ToString("0.#", c) : "null";
}
