using Courtside.Engine.Core;

namespace Courtside.Engine.Haptics;

/// <summary>
/// One-shot vibration pulses. A rumble device is used when one answers; otherwise <see cref="Nudge"/> is
/// raised for the camera to shake a little. Nothing happens while <see cref="Enabled"/> is false.
/// Each thread has its own settings, device and record, as it has its own runtime.
/// </summary>
public static class Haptics
{
    private const int HistorySize = 16;
    private const int DefaultFullStrengthMilliseconds = 40;
    private const float DefaultMinNudgeSeconds = 0.06f;
    [ThreadStatic] private static HapticPulse[]? history;
    [ThreadStatic] private static int historyStart;
    [ThreadStatic] private static int historyCount;
    // Null until set, so a thread that never set them reads the defaults.
    [ThreadStatic] private static bool? enabled;
    [ThreadStatic] private static int? fullStrengthMilliseconds;
    [ThreadStatic] private static float? minNudgeSeconds;
    [ThreadStatic] private static IRumbleDevice? device;
    [ThreadStatic] private static Action<float, float>? nudge;
    [ThreadStatic] private static int pulseCount;

    private static HapticPulse[] History => history ??= new HapticPulse[HistorySize];

    /// <summary>Follows the player's vibration setting.</summary>
    public static bool Enabled { get => enabled ?? true; set => enabled = value; }

    /// <summary>The rumble device (the program sets a gamepad one); null means none.</summary>
    public static IRumbleDevice? Device { get => device; set => device = value; }

    /// <summary>Raised instead of a rumble: strength 0..1 and duration in seconds.</summary>
    public static event Action<float, float>? Nudge
    {
        add => nudge += value;
        remove => nudge -= value;
    }

    /// <summary>Strength a pulse of this many milliseconds (or longer) gets; shorter pulses are weaker.</summary>
    public static int FullStrengthMilliseconds { get => fullStrengthMilliseconds ?? DefaultFullStrengthMilliseconds; set => fullStrengthMilliseconds = value; }
    /// <summary>A nudge lasts at least this long, or a 10 ms pulse would not show on screen.</summary>
    public static float MinNudgeSeconds { get => minNudgeSeconds ?? DefaultMinNudgeSeconds; set => minNudgeSeconds = value; }

    public static int PulseCount { get => pulseCount; private set => pulseCount = value; }
    public static int RecentCount => historyCount;
    /// <summary>The i-th of the recent pulses, oldest first.</summary>
    public static HapticPulse Recent(int i) => History[(historyStart + i) % HistorySize];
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
            nudge?.Invoke(strength, Math.Max(seconds, MinNudgeSeconds));
        }
        Record(new HapticPulse(milliseconds, Time.UnscaledNow, output));
        return output;
    }

    /// <summary>Back to the start-up state (tests, a new game).</summary>
    public static void Reset()
    {
        Enabled = true;
        Device = null;
        nudge = null;
        PulseCount = 0;
        historyStart = 0;
        historyCount = 0;
    }

    private static void Record(HapticPulse pulse)
    {
        PulseCount++;
        if (historyCount < HistorySize)
        {
            History[(historyStart + historyCount) % HistorySize] = pulse;
            historyCount++;
        }
        else
        {
            History[historyStart] = pulse;
            historyStart = (historyStart + 1) % HistorySize;
        }
    }
}
