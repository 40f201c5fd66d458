using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The shipped club played by the bot: its customers never walk or stand inside one another.</summary>
public sealed class AutopilotCrowdTests : IDisposable
{
    /// <summary>
    /// Closer than this, two customer bodies (0.3 m each) are clearly inside one another; side by side after
    /// a match they may start a little closer than touching and part within a few steps.
    /// </summary>
    private const float Apart = 0.45f;
    /// <summary>A brush in passing (a third of a second) is fine; walking on inside each other is not.</summary>
    private const int LongestBrushFrames = 20;

    private readonly BotClub bot;
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly Pilot pilot;
    private readonly List<Customer> customers = new();

    public AutopilotCrowdTests()
    {
        bot = new BotClub();
        host = bot.Host;
        keys = bot.Keys;
        pilot = bot.Pilot;
    }

    public void Dispose() => bot.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CustomersWalkingToTheCourtTheLineAndTheExitKeepApart(int seed)
    {
        Rng.Seed(seed);
        int streak = 0, longest = 0;
        string worst = "";
        for (int f = 0; f < 60 * 300; f++)
        {
            host.Step();
            customers.Clear();
            host.Runtime.ActiveScene.FindAll(customers);
            string? close = ClosePair();
            if (close == null)
            {
                streak = 0;
                continue;
            }
            if (++streak > longest)
            {
                longest = streak;
                worst = $"t={f / 60f:F2} s: {close}";
            }
        }
        int served = EconomyLedger.Current.CustomersServed;
        Assert.True(served >= 4, $"only {served} customers paid: the run shows no crowd at the line or the exit");
        Assert.True(longest <= LongestBrushFrames, $"two customers stayed within {Apart} m of each other for {longest} frames, last {worst}");
    }

    /// <summary>Two customers walking by navigation (to the court, the line or the exit) too close, if any.</summary>
    private string? ClosePair()
    {
        for (int i = 0; i < customers.Count; i++)
            for (int j = i + 1; j < customers.Count; j++)
            {
                var a = customers[i];
                var b = customers[j];
                if (a.NavigationAgent is not { Enabled: true } || b.NavigationAgent is not { Enabled: true }) continue;
                var pa = a.Transform.Position;
                var pb = b.Transform.Position;
                float d = Vector2.Distance(new Vector2(pa.X, pa.Z), new Vector2(pb.X, pb.Z));
                if (d < Apart) return $"{a.currentState.GetType().Name} at {pa} and {b.currentState.GetType().Name} at {pb}, {d:F3} m";
            }
        return null;
    }
}
