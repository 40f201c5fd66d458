using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>Walks to the start spot and counts the arrival; moves on once the playable side (if any) is taken.</summary>
public sealed class Football_StartGame : FSM_State
{
    public AI_FootBallPlayer player = null!;
    /// <summary>Picking the ball for the starter, waiting for the other.</summary>
    public FSM_State nextState = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override void OnExitState() => player.SetBool(Customer.IsWalkingValid, false);

    public override FSM_State DoState()
    {
        var data = player.data;
        var court = player.Court;
        if (!player.WalkTo(player.Level(data.startingPos.Position), AI_FootBallPlayer.Speed)) return this;
        if (!data.HasReachedToStartPos)
        {
            court.playerArrivedCount++;
            court.CheckForAllPlayers();
            data.HasReachedToStartPos = true;
        }
        if (!court.isPlayerAllowedToPlay || court.hasPlayerArrived) return nextState;
        player.SetBool(Customer.IsWalkingValid, false);
        return this;
    }
}
