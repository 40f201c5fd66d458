using System.Globalization;
using Courtside.Engine.Core;

namespace Courtside.Game.Foundation.Resources;

/// <summary>
/// The sane range of each saved record value (from game_assets.json). A value read from the store or about to
/// be written that is not a number, infinite, missing (0) or negative goes back to its default; one merely
/// outside the range goes to the nearest bound. Each mend is told once, naming the key and the value.
/// </summary>
public sealed class StoredValueLimits
{
    public float[] ballLoadTime { get; set; } = { 0.02f, 10f };
    public float[] maxCapacity { get; set; } = { 1f, 1000f };
    public float[] playerSpeed { get; set; } = { 0.5f, 50f };
    public float[] paymentLineMaxCapacity { get; set; } = { 1f, 64f };

    /// <summary>True when <paramref name="value"/> had to be mended; without a range only NaN and infinity are.</summary>
    public static bool Mend(ref float value, float defaultValue, float[]? range, string key, string member)
    {
        float lo = range is { Length: > 0 } ? range[0] : float.MinValue, hi = range is { Length: > 1 } ? range[1] : float.MaxValue;
        if (float.IsFinite(value) && value >= lo && value <= hi) return false;
        float read = value;
        value = !float.IsFinite(value) || (value <= 0f && lo > 0f) ? defaultValue : Math.Clamp(value, lo, hi);
        if (range == null) Log.Warn($"\"{key}\" was to be saved with {member} = {read.ToString("R", CultureInfo.InvariantCulture)}; {value.ToString("R", CultureInfo.InvariantCulture)} is saved instead.");
        else Warn(key, member, read.ToString("R", CultureInfo.InvariantCulture), value.ToString("R", CultureInfo.InvariantCulture), lo, hi);
        return true;
    }

    public static bool Mend(ref int value, int defaultValue, float[] range, string key, string member)
    {
        float lo = range.Length > 0 ? range[0] : int.MinValue, hi = range.Length > 1 ? range[1] : int.MaxValue;
        if (value >= lo && value <= hi) return false;
        int read = value;
        value = value <= 0 && lo > 0f ? defaultValue : (int)Math.Clamp(value, lo, hi);
        Warn(key, member, read.ToString(CultureInfo.InvariantCulture), value.ToString(CultureInfo.InvariantCulture), lo, hi);
        return true;
    }

    private static void Warn(string key, string member, string read, string used, float lo, float hi)
    {
        var c = CultureInfo.InvariantCulture;
        Log.Warn($"Saved \"{key}\" has {member} = {read}, outside {lo.ToString(c)} to {hi.ToString(c)}; {used} is used instead.");
    }
}
