/*
 * Follows the station beside a playable court, where the club character is exchanged for the
 * footballer and later brought back. A court becomes ready once it has balls and its AI player has
 * arrived; only then does standing on the station fill the ring, and a full ring makes the swap.
 * The tests move the character by setting its body position and then let simulated time pass,
 * checking the platform's flags, the two figures, the camera and the sign at each stage.
 */
using System.Numerics;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

public sealed class PlayableStationTests
{
    private static Vector3 StationSpot(FootballScene s) => s.Court.Station!.Transform.Position;

    /// <summary>
    /// Sets the position of the physics body instead of walking there; the station notices the
    /// character only when the scene is stepped afterwards.
    /// </summary>
    private static void StandOnStation(FootballScene s) => s.Character.GetComponent<RigidBody>()!.Position = StationSpot(s);

    [Fact]
    public void A_playable_court_gets_ready_for_the_player_but_does_not_start_without_it()
    {
        using var s = new FootballScene(playable: true, carried: 4);
        s.UnloadIntoContainer();
        Assert.True(s.RunUntil(() => s.Platform.CanActivatePlayablePlayer, 40f), "the AI player arrives at a court with balls");
        // Six more seconds after the court is ready give an unwanted start time to show itself.
        s.Run(6f);
        Assert.False(s.Platform.HasGameStarted);
        Assert.False(s.Platform.HasBallPicked, "the AI player waits at its spot for the player");
        // All four carried balls are still in the container, so none was taken for a match.
        Assert.Equal(4, s.Court.Court.Container.BallsCount);
        Assert.Null(s.Platform.GameSpanTimer);
        Assert.False(s.Court.Controllable!.SceneObject.ActiveSelf);
        Assert.True(s.Character.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Standing_on_the_station_early_swaps_in_the_footballer_once_the_court_is_ready_and_back_where_it_stood_at_the_end()
    {
        using var s = new FootballScene(playable: true, carried: 4);
        s.UnloadIntoContainer();
        Prefs.SetBool(FootBallControllablePlayerData.FirstPlayKey, false);
        // On the station before the court is ready, and not moved again: the later swap must come
        // from the court's change of state, not from a new step onto the ring.
        StandOnStation(s);
        s.Run(2f);
        Assert.False(s.Platform.CanActivatePlayablePlayer);
        Assert.True(s.Character.SceneObject.ActiveSelf, "nothing happens before the court is ready");

        var player = s.Court.Controllable!;
        Assert.True(s.RunUntil(() => player.SceneObject.ActiveSelf, 40f), "the swap happens without stepping off and on");
        var rig = CameraMovement.Instance!;
        Assert.False(s.Character.SceneObject.ActiveSelf);
        Assert.True(s.Platform.hasPlayerArrived);
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 5f), "the AI player picks the ball and the match starts");
        Assert.True(s.Court.Court.PlayerManager.courtCollider!.ActiveSelf, "the court is closed");
        // The camera aims between the footballer and the pitch, closer than in the club.
        var framing = player.SceneObject.GetComponent<Courtside.Game.Sports.Shared.MatchCameraFraming>()!;
        Assert.Same(framing.focus, rig.target);
        // The aim is compared on the ground plane only, halfway between the footballer and the
        // centre of the court, because the height of the focus is not part of the rule.
        var mid = (player.Transform.Position + s.Platform.Transform.Position) / 2f;
        Assert.True(Vector2.Distance(new Vector2(mid.X, mid.Z), new Vector2(framing.focus.Position.X, framing.focus.Position.Z)) < 0.3f, $"aimed at {framing.focus.Position}, the middle is {mid}");
        // The camera needs time to glide in; after 0.6 s its offset must be under 80 percent of
        // the club's distance.
        s.Run(0.6f);
        Assert.True(rig.currentCameraPosOffset.Length() < rig.CameraInitialPositionFromTarget.Length() * 0.8f, $"closer: {rig.currentCameraPosOffset} against {rig.CameraInitialPositionFromTarget}");
        // Only a PlayablePlayerStation has a start spot. Any other station leaves the world origin
        // here, which is far from this court, so the distance check below would fail.
        var spot = s.Court.Station!.station is Courtside.Game.Courts.PlayablePlayerStation p ? p.PlayerStartSpot!.Position : default;
        var at = player.Transform.Position - spot;
        Assert.True(new Vector2(at.X, at.Z).Length() < 0.8f, $"the footballer appears at its start spot on the pitch, {at} off");
        PlayableFootballerTests.StandAside(s);

        // Nobody steers: the player loses once it has the turn.
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(s.RunUntil(() => ended, 40f), "the match ends");
        // Taken before the next step, in which the footballer is switched off and the character
        // returns to this place.
        var last = player.Transform.Position;
        s.Step();
        Assert.True(s.Character.SceneObject.ActiveSelf);
        Assert.False(player.SceneObject.ActiveSelf);
        Assert.False(s.Court.Court.PlayerManager.courtCollider!.ActiveSelf);
        Assert.False(s.Platform.hasPlayerArrived);
        Assert.Same(s.Character.Transform, rig.target);
        var back = s.Character.Transform.Position - last;
        Assert.True(new Vector2(back.X, back.Z).Length() < 0.3f, $"the character is back where the footballer ended, {back} off");
    }

    [Fact]
    public void Stepping_off_while_the_ring_fills_cancels_the_swap_and_stepping_on_again_starts_it_over()
    {
        using var s = new FootballScene(playable: true, carried: 4);
        s.UnloadIntoContainer();
        Assert.True(s.RunUntil(() => s.Platform.CanActivatePlayablePlayer, 40f));
        var player = s.Court.Controllable!;
        float fill = s.Court.Station!.activationTime;
        // Guards the timings below, which are fractions of the fill: with 0.5 s, a 0.6 share is
        // 0.3 s, long enough to span several physics steps.
        Assert.True(fill >= 0.5f, $"activation time {fill}");

        StandOnStation(s);
        s.Run(fill * 0.6f);
        s.Character.GetComponent<RigidBody>()!.Position = FootballScene.CharacterAway;
        // Twice the fill time, so a fill that went on after the character left would have finished
        // by now.
        s.Run(fill * 2f);
        Assert.False(player.SceneObject.ActiveSelf, "leaving during the fill cancels");
        Assert.True(s.Character.SceneObject.ActiveSelf);
        Assert.False(s.Platform.hasPlayerArrived);

        StandOnStation(s);
        // Together with the first try this makes 1.2 fills. Had the earlier 0.6 been kept, the
        // swap would already have happened, so an inactive footballer proves the restart.
        s.Run(fill * 0.6f);
        Assert.False(player.SceneObject.ActiveSelf, "the fill starts over");
        // About 0.4 of the fill remains, so one whole activation time is a sufficient limit.
        Assert.True(s.RunUntil(() => player.SceneObject.ActiveSelf, fill));
        Assert.True(s.Platform.hasPlayerArrived);
    }

    [Fact]
    public void The_station_says_what_the_match_waits_for_while_the_character_stands_on_it_and_its_ring_fills_once_it_can_start()
    {
        using var s = new FootballScene(playable: true, carried: 4);
        Prefs.SetBool(FootBallControllablePlayerData.FirstPlayKey, false);
        var station = s.Court.Station!;
        var sign = station.GetComponentInChildren<PlayableStationSign>()!;
        var label = sign.label;
        var ring = station.GetComponentInChildren<RingFillBar>()!;
        s.Step();
        Assert.Equal(PlayableStationSign.PlayText, label.Text);

        StandOnStation(s);
        // No ball has been unloaded yet, so missing balls are the first reason the sign gives;
        // missing players come up only after the unloading below.
        s.Run(1f);
        Assert.Equal(PlayableStationSign.NeedBallsText, label.Text);
        Assert.True(label.Offset.Y > 1f, "the reason rises above the character's head");
        Assert.Equal(0f, ring.fillAmount);

        s.UnloadIntoContainer();
        Assert.False(s.Platform.CanActivatePlayablePlayer, "the footballers are still on their way");
        Assert.Equal(PlayableStationSign.NeedPlayersText, label.Text);
        var player = s.Court.Controllable!;
        // Stops at whichever comes first, the ring or the swap, so that the next line can tell
        // that the ring was first.
        Assert.True(s.RunUntil(() => ring.fillAmount > 0f || player.SceneObject.ActiveSelf, 40f));
        Assert.False(player.SceneObject.ActiveSelf, "the ring fills before the swap");
        Assert.Equal(PlayableStationSign.PlayText, label.Text);
        Assert.True(s.RunUntil(() => player.SceneObject.ActiveSelf, 5f));
        s.Step();
        Assert.False(label.Enabled, "no tag over the ring while the player plays");

        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        // Keeps the footballer away from the ball, so the match ends by the loss timer well within
        // the 40 s limit.
        PlayableFootballerTests.StandAside(s);
        Assert.True(s.RunUntil(() => ended, 40f));
        // The swap back and the sign's update follow the end event, so the label is read only
        // after two more steps.
        s.Step(2);
        Assert.True(label.Enabled);
        Assert.Equal(PlayableStationSign.PlayText, label.Text);
    }
}
