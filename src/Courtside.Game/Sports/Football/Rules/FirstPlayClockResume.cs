using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// In the first playable match the court's clock waits for the player's kick. A player who walks away from
/// the ball would hold the match forever, so after a while on one turn without a kick the clock runs on
/// and the match ends by time as usual.
/// </summary>
public sealed class FirstPlayClockResume : Component
{
    public FootBallPlayer_Controllable player = null!;
    /// <summary>Seconds of one turn without a kick before the clock runs on.</summary>
    public float resumeAfter = 10f;

    protected override void OnFrame()
    {
        if (!player.isFirstPlay) return;
        var data = player.playerData;
        // The loss timer is not consulted in the first play, but it still marks when the turn began.
        var turn = data.NotPlayingTimer;
        var clock = data.gamePlatform.GameSpanTimer;
        if (!data.IsMyTurnToHitTheBall || turn == null || clock == null || !clock.isPaused) return;
        if (Time.Now - turn.unScaledStartedTime >= resumeAfter) clock.ContinueTimer(Time.Now);
    }
}
