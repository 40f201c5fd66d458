/*
 * Lays the title card over a football scene and checks when it shows and when it leaves. Club
 * builds the scene and a separate Hud canvas, and its show flag decides whether the title may
 * appear. The tests then step frames, press a key and read both IsShowing and the card's active
 * state.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Tests.Sports.Football;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>The title over the club: up at the first frame when asked for, away at any press, never in a run without a display.</summary>
[Collection(SerialCollection.Name)]
public sealed class TitleCardTests
{
    private static (FootballScene Scene, TitleCard Title) Club(bool show)
    {
        var s = new FootballScene();
        var hud = new SceneObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        return (s, TitleCardFactory.Build(canvas, show));
    }

    [Fact]
    public void The_title_shows_at_the_start_and_any_key_puts_it_away()
    {
        var (s, title) = Club(show: true);
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the scene when the test ends.
        using var _s = s;
        s.Step();
        s.Step();
        Assert.True(title.IsShowing);
        Assert.True(title.card!.ActiveSelf);
        s.Run(1f);
        Assert.True(title.IsShowing, "it waits for the player");
        s.Characters.Source.Tap(Key.Enter);
        // Frames must run after the key press, since input is taken up as the scene steps.
        s.Step();
        s.Step();
        Assert.False(title.IsShowing);
        Assert.False(title.card.ActiveSelf);
    }

    [Fact]
    public void Without_a_display_the_title_never_shows()
    {
        var (s, title) = Club(show: false);
        using var _s = s;
        s.Run(1f);
        Assert.False(title.IsShowing);
        Assert.False(title.card!.ActiveSelf);
    }
}
