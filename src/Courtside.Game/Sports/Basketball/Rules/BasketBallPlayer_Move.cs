using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The player running as the main character walks: dribbling on its turn, without the ball otherwise; reaching the spot on its turn throws.</summary>
public sealed class BasketBallPlayer_Move : SportPlayerMove<BasketBallPlayer_Controllable>
{
    public override void Move()
    {
        var data = Character.playerData;
        var overrides = data.animatorOverrideController;
        if (overrides != null)
        {
            var clip = data.IsMyTurnToHitTheBall ? data.runWithBallClip : data.runWithoutBallClip;
            if (overrides[AI_BasketBallPlayer.RunSlot] != clip) overrides[AI_BasketBallPlayer.RunSlot] = clip;
        }
        base.Move();
    }
}
