/*
 * Creates one "Staff" root and, for each role the level data fills in, a worker and the pad that
 * sells it; a null role gets neither. Build has StaffFactory make the member, gives the runner
 * what it needs to know of the player and station, then calls Pad, which sets the member's active
 * state from its stored hire and wires up a StaffPad.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Staff;

/// <summary>Builds the staff of the level file: each member, switched off until hired, and its pad.</summary>
public static class StaffBuilder
{
    private const string PadEdge = "#7cff00";
    private const string PadFace = "#ffe3e3";

    public static void Build(StaffData data, UnlockChain unlocks, Transform player, LogisticsData logistics)
    {
        var root = new SceneObject("Staff");
        if (data.runner is { } r)
        {
            var runner = StaffFactory.Build<BallRunner>(root.Transform, r, LevelData.V3(r.post));
            runner.player = player;
            runner.stationCenter = LevelData.V3(logistics.stationPosition);
            // Also sets the distance of machineSpot below: at 0.9 the runner loads 2.0 along Z
            // from the station's centre, outside the 1.3 circle (radius plus 0.4) where it counts
            // the player as on the station.
            runner.stationRadius = logistics.stationRadius;
            // Beside the station on the machine's far side from the player's pad.
            runner.machineSpot = LevelData.V3(logistics.stationPosition) + new Vector3(0f, 0f, logistics.stationRadius + 1.1f);
            Pad(root.Transform, runner, r, unlocks, "runner");
        }
        if (data.cashier is { } c)
        {
            var cashier = StaffFactory.Build<StaffCashier>(root.Transform, c, LevelData.V3(c.rest));
            Pad(root.Transform, cashier, c, unlocks, "cashier");
        }
    }

    private static void Pad(Transform parent, StaffMember member, StaffMemberData data, UnlockChain unlocks, string title)
    {
        member.SceneObject.SetActive(member.Hired);
        var holder = new SceneObject(data.key + "Pad", parent: parent);
        var trigger = CashierFactory.Pad(holder.Transform, "Pad", LevelData.V3(data.pad), LevelData.V2(data.padSize), PadEdge, PadFace);
        var label = WorldTags.Add(trigger.Transform, "Price", new Vector3(0f, 1.4f, 0f), "");
        // Sits on the holder, not on the member or the trigger object, because both of those get
        // switched off while this component must keep running to show the pad and make the hire.
        // An empty after becomes null, which StaffPad takes as no unlock to wait for.
        holder.AddComponent(new StaffPad
        {
            member = member,
            after = string.IsNullOrEmpty(data.after) ? null : unlocks.Get(data.after),
            trigger = trigger,
            pad = trigger.SceneObject,
            label = label,
            title = title,
        });
    }
}
