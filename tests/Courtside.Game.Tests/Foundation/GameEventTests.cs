/*
 * Checks the game's static events: which ones may be raised again, how victory and defeat shut
 * each other out, and when panels show or hide. Listeners append to one log, so a single
 * comparison proves both which of them ran and in what order. Registrations and raised states last
 * until game.LoadScene, which some tests call midway to check the reset.
 */
using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Tests.Foundation;

public sealed class GameEventTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<string> log = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void PlainEventsCallListenersEveryTime_RunOnceEventsOncePerScene()
    {
        FootStepParticleEvent.Register(() => log.Add("step"));
        GameStartEvent.Register(() => log.Add("start"));
        FootStepParticleEvent.Invoke();
        FootStepParticleEvent.Invoke();
        GameStartEvent.Invoke();
        GameStartEvent.Invoke();
        Assert.Equal(new[] { "step", "step", "start" }, log);

        game.LoadScene();
        log.Clear();
        // The listener registered before the load is gone and the event may be raised again, so
        // only the new entry appears.
        GameStartEvent.Register(() => log.Add("start again"));
        GameStartEvent.Invoke();
        Assert.Equal(new[] { "start again" }, log);
    }

    [Fact]
    public void PrepareToVictoryRaisesAtOnceThenVictoryAndItsPanelThreeSecondsLater()
    {
        GamePrepareToVictoryEvent.Register(() => log.Add("prepare"));
        // The invariant culture keeps the decimal point a dot, which the prefix check below relies
        // on.
        VictoryEvent.Register(() => log.Add("victory@" + Courtside.Engine.Core.Time.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        VictoryPanelEvent.RegisterShow(() => log.Add("panel"));
        GamePrepareToVictoryEvent.Invoke();
        Assert.Equal(new[] { "prepare" }, log);
        // Stops just short of the three seconds; the next run takes the total to 3.1 and past
        // them.
        game.Host.RunSeconds(2.9f);
        Assert.Single(log);
        game.Host.RunSeconds(0.2f);
        Assert.Equal("panel", log[^1]);
        Assert.StartsWith("victory@3.0", log[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DefeatAndVictoryBlockEachOther(bool overFirst)
    {
        GamePrepareToOverEvent.Register(() => log.Add("over"));
        GamePrepareToVictoryEvent.Register(() => log.Add("prepare"));
        VictoryEvent.Register(() => log.Add("victory"));
        // Whichever event is raised first refuses the other. After defeat not even the prepare
        // listener runs; after victory the delayed VictoryEvent still arrives, hence the four
        // seconds below.
        if (overFirst) { GamePrepareToOverEvent.Invoke(); GamePrepareToVictoryEvent.Invoke(); }
        else { GamePrepareToVictoryEvent.Invoke(); GamePrepareToOverEvent.Invoke(); }
        game.Host.RunSeconds(4f);
        Assert.Equal(overFirst ? new[] { "over" } : new[] { "prepare", "victory" }, log);
    }

    [Fact]
    public void PanelsShowAndHideOnlyOnAChangeAndTheFirstShowListenerWins()
    {
        GameOverPanelEvent.RegisterShow(() => log.Add("show1"));
        GameOverPanelEvent.RegisterShow(() => log.Add("show2"));
        GameOverPanelEvent.RegisterHide(() => log.Add("hide"));
        // The panel is not showing yet, so this hide logs nothing. The second show in a row is
        // dropped in the same way.
        GameOverPanelEvent.HidePanel();
        GameOverPanelEvent.ShowPanel();
        GameOverPanelEvent.ShowPanel();
        GameOverPanelEvent.HidePanel();
        Assert.Equal(new[] { "show1", "hide" }, log);

        // Already raised: the event itself is refused, the panel still shows.
        GameOverEvent.Register(() => log.Add("over"));
        // Logs over and then show1. The second raise, after the hide, adds only show1, because the
        // event has already been raised in this scene.
        GameOverEvent.Invoke();
        GameOverPanelEvent.HidePanel();
        GameOverEvent.Invoke();
        Assert.Equal(new[] { "show1", "hide", "over", "show1", "hide", "show1" }, log);

        game.LoadScene();
        log.Clear();
        GameOverPanelEvent.RegisterShow(() => log.Add("next scene"));
        GameOverPanelEvent.ShowPanel();
        Assert.Equal(new[] { "next scene" }, log);
    }
}
