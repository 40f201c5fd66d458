using Courtside.Engine.Core;

namespace Courtside.Engine.Haptics;

/// <summary>
/// One-shot vibration pulses. A rumble device is used when one answers; otherwise <see cref="Nudge"/> is
/// raised for the camera to shake a little. Nothing happens while <see cref="Enabled"/> is false.
/// </summary>
public static class Haptics
{
    private const int HistorySize = 16;
    private static readonly HapticPulse[] history = new HapticPulse[HistorySize];
    private static int historyStart;
    private static int historyCount;

    /// <summary>Follows the player's vibration setting.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The rumble device (the program sets a gamepad one); null means none.</summary>
    public static IRumbleDevice? Device { get; set; }

    /// <summary>Raised instead of a rumble: strength 0..1 and duration in seconds.</summary>
    public static event Action<float, float>? Nudge;

    /// <summary>Strength a pulse of this many milliseconds (or longer) gets; shorter pulses are weaker.</summary>
    public static int FullStrengthMilliseconds { get; set; } = 40;
    /// <summary>A nudge lasts at least this long, or a 10 ms pulse would not show on screen.</summary>
    public static float MinNudgeSeconds { get; set; } = 0.06f;

    public static int PulseCount { get; private set; }
    public static int RecentCount => historyCount;
    /// <summary>The i-th of the recent pulses, oldest first.</summary>
    public static HapticPulse Recent(int i) => history[(historyStart + i) % HistorySize];
    public static HapticPulse? LastPulse => historyCount == 0 ? null : Recent(historyCount - 1);

    public static HapticOutput Pulse(int milliseconds)
    {
        if (!Enabled || milliseconds <= 0) return HapticOutput.None;
        float seconds = milliseconds / 1000f;
        float strength = Math.Clamp((float)milliseconds / Math.Max(1, FullStrengthMilliseconds), 0.1f, 1f);
        HapticOutput output;
        if (Device != null && Device.TryRumble(strength, seconds))
        {
            output = HapticOutput.Rumble;
        }
        else
        {
            output = HapticOutput.Nudge;
            Nudge?.Invoke(strength, Math.Max(seconds, MinNudgeSeconds));
        }
        Record(new HapticPulse(milliseconds, Time.UnscaledNow, output));
        return output;
    }

    /// <summary>Back to the start-up state (tests, a new game).</summary>
    public static void Reset()
    {
        Enabled = true;
        Device = null;
        Nudge = null;
        PulseCount = 0;
        historyStart = 0;
        historyCount = 0;
    }

    private static void Record(HapticPulse pulse)
    {
        PulseCount++;
        if (historyCount < HistorySize)
        {
            history[(historyStart + historyCount) % HistorySize] = pulse;
            historyCount++;
        }
        else
        {
            history[historyStart] = pulse;
            historyStart = (historyStart + 1) % HistorySize;
        }
    }
}
