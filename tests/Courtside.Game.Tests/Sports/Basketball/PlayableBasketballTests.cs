/*
 * Plays the player's side of a basketball court through one turn and checks both ways it can end.
 * Playing builds the scene, stands the main character on the station and waits for the match;
 * RunUntilPlayersTurn then lets the AI shoot until the turn passes over. From there one test
 * leaves the player standing until the time to reach the spot runs out, and the other places it
 * near the spot to see whether it throws.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

public sealed class PlayableBasketballTests
{
    /// <summary>A playable court with a running match, the player's basketball player swapped in and left unsteered.</summary>
    internal static BasketballScene Playing(float? losingTime = null, float matchSeconds = 12f)
    {
        var s = new BasketballScene(playable: true, carried: 4, matchSeconds: matchSeconds);
        s.Platform.IsFirstGamePlayed = true;
        // Null keeps the scene's own limit, which the first case of the loss test expects to be 2
        // s; a value has to be in place before the match hands out a turn.
        if (losingTime is { } t) s.Court.Controllable!.playerData.losingTime = t;
        s.UnloadIntoContainer();
        // The character is put straight on the station rather than steered there, so only the
        // match start has to be waited for.
        s.Character.GetComponent<RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 40f), "the player takes its place and the match starts");
        return s;
    }

    private static bool RunUntilPlayersTurn(BasketballScene s) =>
        s.RunUntil(() => s.Court.Controllable!.IsPlayerTurn, 15f);

    [Theory]
    [InlineData(null, 2f)]
    [InlineData(1.2f, 1.2f)]
    public void A_player_who_does_not_reach_the_marked_spot_in_time_loses_and_the_match_ends(float? authored, float expected)
    {
        using var s = Playing(authored);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        Assert.Equal(expected, data.losingTime);
        float endedAt = -1f;
        s.Platform.onGameEndsEvent += () => endedAt = Time.Now;
        Assert.True(RunUntilPlayersTurn(s), "the AI shoots and, its flight over, the turn comes to the player");
        float turnAt = Time.Now;
        Assert.True(player.ballPlaceEffect!.ActiveSelf, "the spot is marked");
        Assert.True(player.basketBallRunObject!.ActiveSelf, "the player dribbles");
        var marker = player.ballPlaceEffect.Transform.Position;
        // The marker takes X and Z from the spot but sits at a fixed height of 0.3, while the spot
        // itself stays at the player's own height.
        Assert.Equal(new Vector3(player.hitPointPos.X, 0.3f, player.hitPointPos.Z), marker);
        Assert.Equal(marker, player.TurnMarkerPosition);
        Assert.Null(player.EndReason);
        Assert.Equal(player.Transform.Position.Y, player.hitPointPos.Y);
        var area = data.shootAreaCollider.Bounds;
        Assert.InRange(player.hitPointPos.X, area.Min.X, area.Max.X);
        Assert.InRange(player.hitPointPos.Z, area.Min.Z, area.Max.Z);
        s.Run(0.5f);
        // Half a second into the turn the countdown has lost about 0.5 s: with a limit of 1.2 it
        // must read 0.65 to 0.75.
        Assert.InRange(player.LossTimeLeft, expected - 0.55f, expected - 0.45f);

        Assert.True(s.RunUntil(() => endedAt >= 0f, expected + 1f), "the court ends the match on the loss");
        Assert.InRange(endedAt - turnAt, expected - 0.05f, expected + 0.1f);
        Assert.Equal(BasketBallPlayer_Controllable.TooSlowReason, player.EndReason);
        // One more step lets the end of the match settle before the cleared state is read.
        s.Step();
        Assert.False(s.Platform.HasPlayerLost);
        Assert.False(player.basketBallRunObject.ActiveSelf);
        Assert.False(player.ballPlaceEffect.ActiveSelf);
        Assert.Null(data.NotPlayingTimer);
        Assert.False(data.IsMyTurnToHitTheBall, "the lost turn does not carry into the next match");
        Assert.True(s.Character.SceneObject.ActiveSelf, "the main character is back");
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.15f, false)]
    public void Within_reach_of_the_spot_on_its_turn_the_player_throws_by_itself_and_the_turn_goes_back_to_the_AI(float ofReach, bool throws)
    {
        // A 30 s limit keeps the loss from ending the turn while the throw is being tested.
        using var s = Playing(losingTime: 30f);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        var ai = s.Court.AIPlayers[0];
        int playerShots = 0;
        // The ball raises this for the AI's shots too, so the last shooter is compared to count
        // the player's alone.
        data.basketBall.OnHitBall += () => { if (data.basketBall.LastShooter == data) playerShots++; };
        Assert.True(RunUntilPlayersTurn(s));
        // Normalizing makes the offset's length exactly the reach times ofReach: 0.9 lands inside
        // the reach, 1.15 just outside it.
        var away = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        player.data.myRigidBody!.Position = player.hitPointPos + away * (data.offsetToHitPos * ofReach);
        s.Step(2);
        if (!throws)
        {
            // Out of reach nothing has changed: no throw has begun and the loss timer is still
            // running.
            Assert.IsNotType<BasketBallPlayer_Hit>(player.currentState);
            Assert.NotNull(data.NotPlayingTimer);
            return;
        }
        Assert.IsType<BasketBallPlayer_Hit>(player.currentState);
        Assert.Null(data.NotPlayingTimer);
        Assert.False(player.basketBallRunObject!.ActiveSelf, "the dribble stops at the spot");
        Assert.Same(ai.data, data.basketBall.nextHitterData);
        Assert.True(s.RunUntil(() => playerShots == 1, 3f), "the throw's release shoots");
        Assert.False(player.ballPlaceEffect!.ActiveSelf);
        s.Step(2);
        Assert.IsType<BasketBallPlayer_Idle>(player.currentState);
        Assert.False(data.IsMyTurnToHitTheBall);
        Assert.Equal(Vector3.Zero, player.data.characterRootTransform!.LocalPosition);
        Assert.True(s.RunUntil(() => ai.currentState is BasketBall_GoToHitPos, 5f), "the flight over, the AI runs to shoot");
    }
}
