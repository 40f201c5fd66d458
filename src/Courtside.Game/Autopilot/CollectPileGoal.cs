using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Walks into the collect area while the pile holds money. The collection starts on entering, so a
/// character already standing there when money arrives steps out first and comes back.
/// </summary>
public sealed class CollectPileGoal : AutopilotGoal
{
    /// <summary>How far out to step, towards the middle of the club (-x from the cashier).</summary>
    private static readonly Vector3 StepOut = new(-2.8f, 0f, 0f);
    private bool leaving;

    public override string Name => "collect";

    public override bool Wants(AutopilotView view)
    {
        var s = view.Stacker;
        if (s == null || s.collectTrigger == null || !s.IsCashAvailable || s.IsCollecting)
        {
            leaving = false;
            return false;
        }
        return true;
    }

    public override Vector3 Spot(AutopilotView view)
    {
        var trigger = view.Stacker!.collectTrigger!;
        var (center, half) = AutopilotView.Footprint(trigger);
        // Well inside with money still on the pile: it came after the collection started on entering.
        if (!leaving && view.IsOn(trigger, 0.3f)) leaving = true;
        if (leaving)
        {
            // Out once the character's own trigger, which reaches a little beyond its feet, clears the area.
            const float reach = 0.7f;
            var p = view.Position;
            if (MathF.Abs(p.X - center.X) > half.X + reach || MathF.Abs(p.Z - center.Z) > half.Y + reach) leaving = false;
        }
        return leaving ? center + StepOut : center;
    }
}
