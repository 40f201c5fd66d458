/*
 * Checks where a haptic pulse goes: to the rumble device if it accepts, otherwise to the Nudge
 * event, and nowhere when haptics are off. The facade is static, so Reset runs before and after
 * each test to keep device, switch and history from leaking into the next.
 */
using Courtside.Engine.Haptics;
using HapticsFacade = Courtside.Engine.Haptics.Haptics;

namespace Courtside.Engine.Tests.Input;

public sealed class HapticsTests : IDisposable
{
    private sealed class FakePad : IRumbleDevice
    {
        public bool Connected = true;
        public readonly List<(float Strength, float Seconds)> Calls = new();
        public bool TryRumble(float strength, float seconds)
        {
            // Returning false is how a pad refuses a pulse; the facade then falls back to a nudge.
            if (!Connected) return false;
            Calls.Add((strength, seconds));
            return true;
        }
    }

    private readonly List<(float Strength, float Seconds)> nudges = new();

    public HapticsTests()
    {
        HapticsFacade.Reset();
        HapticsFacade.Nudge += (s, t) => nudges.Add((s, t));
    }

    public void Dispose() => HapticsFacade.Reset();

    [Fact]
    public void Off_means_no_pulse_of_any_kind()
    {
        var pad = new FakePad();
        HapticsFacade.Device = pad;
        HapticsFacade.Enabled = false;
        Assert.Equal(HapticOutput.None, HapticsFacade.Pulse(10));
        // Without a device a pulse would become a nudge, so this covers the other route while
        // switched off.
        HapticsFacade.Device = null;
        Assert.Equal(HapticOutput.None, HapticsFacade.Pulse(10));
        Assert.Empty(pad.Calls);
        Assert.Empty(nudges);
        Assert.Equal(0, HapticsFacade.PulseCount);
        Assert.Null(HapticsFacade.LastPulse);
    }

    [Fact]
    public void A_connected_pad_rumbles_otherwise_the_camera_is_nudged()
    {
        var pad = new FakePad();
        HapticsFacade.Device = pad;
        Assert.Equal(HapticOutput.Rumble, HapticsFacade.Pulse(20));
        // 20 ms gives strength 20 / 40 = 0.5 for 0.02 s.
        Assert.Equal((0.5f, 0.02f), pad.Calls.Single());
        Assert.Empty(nudges);

        pad.Connected = false;
        Assert.Equal(HapticOutput.Nudge, HapticsFacade.Pulse(10));
        var nudge = Assert.Single(nudges);
        Assert.Equal(0.25f, nudge.Strength, 4);
        // The pulse asked for 0.01 s, but the nudge lasts the minimum time.
        Assert.Equal(HapticsFacade.MinNudgeSeconds, nudge.Seconds);
        var last = HapticsFacade.LastPulse!.Value;
        Assert.Equal((10, HapticOutput.Nudge), (last.Milliseconds, last.Output));
    }

    [Fact]
    public void Keeps_the_most_recent_pulses_oldest_first()
    {
        for (int ms = 1; ms <= 20; ms++) HapticsFacade.Pulse(ms);
        Assert.Equal(20, HapticsFacade.PulseCount);
        Assert.Equal(16, HapticsFacade.RecentCount);
        // Sixteen of the twenty are kept, so 1 to 4 have dropped out and index 0 holds 5.
        Assert.Equal(5, HapticsFacade.Recent(0).Milliseconds);
        Assert.Equal(20, HapticsFacade.Recent(15).Milliseconds);
    }
}
