/*
 * Brings a footballer on through the station and checks what the player is shown: the first-play
 * card, and the marker and kit on the figure. OnTheStation does the shared work, setting the
 * stored flags, filling the container and moving the character onto the station until the
 * controllable player becomes active. A showing card holds Time.TimeScale at 0, so tests that need
 * game time to pass must put it away first.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Progression;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Sports.Shared;
using Courtside.Game.Tests.Sports.Football;
using Courtside.Game.World;

namespace Courtside.Game.Tests.Courts;

/// <summary>What the player sees when taking a court's side: the sport's card once, and a figure that is plainly theirs.</summary>
[Collection(SerialCollection.Name)]
public sealed class FirstPlayCardTests
{
    /// <summary>
    /// Returns with the controllable player active and one more frame run, so the card has had its
    /// chance to appear. The caller owns the scene and must dispose it; seenBefore stores
    /// football's card as already seen.
    /// </summary>
    private static (FootballScene Scene, FirstPlayCard Card) OnTheStation(bool seenBefore = false)
    {
        // A fixed seed makes the random choices in the match repeat from run to run.
        Courtside.Engine.Mathematics.Rng.Seed(1);
        var s = new FootballScene(playable: true, carried: 4);
        var hud = new SceneObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        var display = PlayableMatchDisplayFactory.Build(canvas);
        var card = display.SceneObject.GetComponent<FirstPlayCard>()!;
        card.showFirstTime = true;
        // The stored flags are written before the character reaches the station, because taking
        // the side is what brings the card up.
        Prefs.SetBool(FootBallControllablePlayerData.FirstPlayKey, false);
        if (seenBefore) Prefs.SetBool(FirstPlayCard.SeenKey("football"), true);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        // The balls are unloaded first; only then is the body set on the station, and the side is
        // taken some time later, hence the wait of up to 40 s.
        s.Character.GetComponent<RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Court.Controllable!.SceneObject.ActiveSelf, 40f), "the player takes the side");
        s.Step();
        return (s, card);
    }

    [Fact]
    public void The_card_shows_on_the_first_play_of_a_sport_holds_the_game_goes_on_a_key_and_is_stored()
    {
        var (s, card) = OnTheStation();
        // A deconstructed tuple cannot be declared with using, so a second variable takes on the
        // disposal.
        using var _s = s;
        Assert.True(card.IsShowing, "the card pops up as the player comes on");
        Assert.True(card.card!.ActiveSelf);
        Assert.Equal(Courtside.Game.Sports.Football.Tutorial.FootballFirstPlayCard.Line, card.line!.Text);
        Assert.Equal(0f, Time.TimeScale);
        // The timer may be null; both readings then fall back to 0 and the comparison below still
        // holds.
        var timer = s.Platform.GameSpanTimer;
        float before = timer?.passedTime ?? 0f;
        // Steps frames although the time scale is 0, which shows that waiting alone neither closes
        // the card nor moves the match timer.
        s.Run(1f);
        Assert.True(card.IsShowing, "it waits for the player");
        Assert.Equal(before, s.Platform.GameSpanTimer?.passedTime ?? 0f);
        // Showing the card does not store it as seen; that happens only once it is put away.
        Assert.False(FirstPlayCard.HasSeen("football"));

        s.Characters.Source.Tap(Key.Space);
        s.Step();
        s.Step();
        Assert.False(card.IsShowing, "any key puts it away");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(FirstPlayCard.HasSeen("football"), "stored as seen for football");
        Assert.Equal(1, Prefs.GetInt(FirstPlayCard.SeenKey("football"), 0));
        Assert.False(FirstPlayCard.HasSeen("basketball"), "the other sports still have theirs to show");

        // Asked for, it comes back.
        card.ShowAgain();
        // ShowAgain works even though football is already stored as seen.
        Assert.True(card.IsShowing);
        s.Run(0.5f);
        s.Characters.Source.Tap(Key.Enter);
        s.Step();
        s.Step();
        Assert.False(card.IsShowing);
    }

    [Fact]
    public void Once_seen_the_card_does_not_show_again_on_its_own()
    {
        var (s, card) = OnTheStation(seenBefore: true);
        using var _s = s;
        Assert.False(card.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_player_s_figure_wears_a_ring_in_the_player_s_colour_a_YOU_tag_for_the_first_seconds_and_the_skin_s_colours()
    {
        var (s, card) = OnTheStation();
        using var _s = s;
        // With the card up the time scale would be 0, and the tag's seconds are counted out below.
        card.Dismiss();
        var player = s.Court.Controllable!;
        var marker = player.SceneObject.GetComponent<PlayerMarker>()!;
        Assert.True(marker.ring!.ActiveInHierarchy, "the ring under the feet");
        // Compared by reference: the palette hands out one shared material per colour, so the same
        // instance means the same colour.
        Assert.Same(Palette.Get(PlayerColour.Hex), marker.ring.GetComponent<MeshRenderer>()!.Material);
        Assert.True(marker.tag!.Enabled, "the YOU tag");
        Assert.Equal(PlayerMarker.TagText, marker.tag.Text);
        // The extra 0.2 s carries the run safely past the moment the tag goes.
        s.Run(marker.tagSeconds + 0.2f);
        Assert.False(marker.tag.Enabled, "the tag goes after its seconds");
        Assert.True(marker.ring.ActiveInHierarchy, "the ring stays");

        var kit = player.SceneObject.GetComponent<KitColours>()!;
        // Assert.All passes on an empty list, so the colour checks below would prove nothing
        // without these three.
        Assert.NotEmpty(kit.shirt);
        Assert.NotEmpty(kit.legs);
        Assert.NotEmpty(kit.skin);
        // Three different colours, so a part painted with another part's colour is caught.
        var look = new SkinLook { shirt = "#123456", legs = "#654321", skin = "#abcdef" };
        kit.Wear(look);
        Assert.All(kit.shirt, r => Assert.Same(Palette.Get("#123456"), r.Material));
        Assert.All(kit.legs, r => Assert.Same(Palette.Get("#654321"), r.Material));
        Assert.All(kit.skin, r => Assert.Same(Palette.Get("#abcdef"), r.Material));
    }
}
