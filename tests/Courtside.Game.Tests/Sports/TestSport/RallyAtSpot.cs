using System.Numerics;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>Walks the rally player to its spot, counts its arrival once, and has the server pick the ball when there is one.</summary>
internal sealed class RallyAtSpot : FSM_State
{
    public RallyPlayer player = null!;
    public bool counted;

    public override FSM_State DoState()
    {
        var target = new Vector3(player.spot.X, player.Transform.Position.Y, player.spot.Z);
        if (!player.humanoidWalk!.WalkToTarget(target, 5f, 1f)) return this;
        var platform = player.platform;
        if (!counted)
        {
            counted = true;
            platform.playerArrivedCount++;
            platform.CheckForAllPlayers();
        }
        if (player.server && !platform.HasBallPicked && platform.DoesHaveBall) player.PickBall();
        return this;
    }
}
