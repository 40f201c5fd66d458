/*
 * Checks the upgrade station against a small logistics scene: when it becomes visible, how long a
 * visitor must stand on it, and what bought upgrades do to the character. The constructor builds a
 * court and a station tied to it, puts an upgrade manager on the character and counts page
 * openings in a field. Tests then drive level, court flag, trigger events and cash by hand, and
 * advance time through the scene where a delay matters. Level, cash and player resources are
 * static state, so each test sets the level or cash it relies on before acting.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.Ui;
using Courtside.Game.Tests.Logistics;

namespace Courtside.Game.Tests.Progression;

/// <summary>When the upgrade station shows, how it opens the page, and a capacity upgrade reaching the stack at once.</summary>
public sealed class UpgradeStationTests : IDisposable
{
    private readonly LogisticsScene scene = new(capacity: 4);
    private readonly GamePlatform court;
    private readonly UpgradeStationFactory.Parts station;
    private readonly PlayerUpgradeManager upgrades;
    private int shown;

    public UpgradeStationTests()
    {
        court = new SceneObject("Court").AddComponent<GamePlatform>();
        // The 3 is the level the station waits for, and the 1f matches the standing time that the
        // page test brackets between 0.9 s and 1.1 s.
        station = UpgradeStationFactory.Build(new Vector3(3f, 0f, 3f), 0.9f, 1f, 3, court);
        upgrades = scene.Character.SceneObject.AddComponent<PlayerUpgradeManager>();
        // The collider handler has to hold the same manager the tests inspect, since the
        // character's pending page task is read from it.
        scene.Character.GetComponentInChildren<playerColliderHandler>()!.playerUpgradeManager = upgrades;
        UpgradePanelEvent.RegisterShow(() => shown++);
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both the station object and its visuals must be active; either one switched off counts as
    /// hidden.
    /// </summary>
    private bool Visible => station.Station.SceneObject.ActiveSelf && station.Station.visuals!.ActiveSelf;

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    public void AfterAMatchTheStationShowsOnlyAtItsLevelOnceTheCourtHasPlayed(int level, bool played, bool visible)
    {
        Assert.False(Visible);
        LevelNumber.Value = level;
        // The other branch raises the event while the flag stays false, so the row (3, false)
        // proves that the event and the level alone do not show the station.
        if (played) court.IsFirstGamePlayed = true;
        else court.onFirstGamePlayed?.Invoke();
        Assert.Equal(visible, Visible);
        Assert.Equal(visible, station.Station.IsActivated);
    }

    [Fact]
    public void ALevelReachedBetweenMatchesShowsTheStationAtTheNextMatchEnd()
    {
        court.IsFirstGamePlayed = true;
        Assert.False(Visible);
        LevelNumber.Value = 3;
        Assert.False(Visible);
        // Assigning true again still counts as a match end: the flag is already true here, yet the
        // station appears only after this line.
        court.IsFirstGamePlayed = true;
        Assert.True(Visible);
    }

    [Fact]
    public void StandingTheActivationTimeOpensThePageAndLeavingEarlierCancelsIt()
    {
        LevelNumber.Value = 3;
        court.IsFirstGamePlayed = true;
        var trigger = station.Trigger;
        trigger.onTriggerEnterEvent?.Invoke(scene.Trigger);
        scene.Run(0.7f);
        trigger.onTriggerExitEvent?.Invoke(scene.Trigger);
        // 0.7 s plus 1 s is well past the activation time, so a count of 0 can only mean that
        // leaving cancelled the wait.
        scene.Run(1f);
        Assert.Equal(0, shown);

        trigger.onTriggerEnterEvent?.Invoke(scene.Trigger);
        // The wait starts again from zero: had the earlier 0.7 s been kept, 1.6 s would have
        // opened the page by now.
        scene.Run(0.9f);
        Assert.Equal(0, shown);
        scene.Run(0.2f);
        Assert.Equal(1, shown);
        // Stepping off does not close the page.
        trigger.onTriggerExitEvent?.Invoke(scene.Trigger);
        Assert.Null(upgrades.upgradePageTask);
    }

    [Fact]
    public void ACapacityUpgradeLetsAFullStackTakeTheFifthBallAndLightsTheStationAgain()
    {
        var visual = scene.Station.Visual;
        scene.Enter();
        // Six quarter seconds after activation is more time than four balls need, so the count
        // stops at the capacity and not for lack of time.
        scene.Run(LogisticsScene.ActivationTime + 6 * 0.25f);
        Assert.Equal(4, scene.Stack.AllBallsCount);
        Assert.True(visual.lightEffect!.ActiveSelf, "a full stack dims the machine's pad");
        scene.Exit();
        var sign = scene.Character.GetComponentInChildren<MaxSignHandler>()!;
        Assert.True(sign.maxObject!.ActiveSelf);

        var page = new UpgradePageHandler { upgradeData = new UpgradeData { capacityUpgradePrice = { 40 } } };
        new SceneObject("Page").AddComponent(page);
        Cash.Value = 40;
        // No frame is stepped between the purchase and the checks below, so capacity, sign and pad
        // lights must all change within this call.
        page.OnCapacityUpgrade();

        Assert.Equal(5, PlayerResources.MaxCapacity);
        Assert.False(sign.maxObject.ActiveSelf, "room again: the sign goes");
        Assert.True(visual.activeEffect!.ActiveSelf);
        Assert.False(visual.lightEffect.ActiveSelf);

        scene.Enter();
        scene.Run(LogisticsScene.ActivationTime + 3 * 0.25f);
        Assert.Equal(5, scene.Stack.AllBallsCount);
        Assert.Equal(5, PlayerResources.PlayerBallCount);
        Assert.True(sign.maxObject.ActiveSelf, "the fifth ball fills the new capacity");
        Assert.True(visual.lightEffect.ActiveSelf);
    }

    [Fact]
    public void ASpeedUpgradeBoughtWhileWalkingSpeedsTheCharacterUp()
    {
        var page = new UpgradePageHandler { upgradeData = new UpgradeData { capacityUpgradePrice = { 40 }, speedUpgradePrice = { 50, 100 } } };
        new SceneObject("Page").AddComponent(page);
        // With this flag set both purchases are charged: 150 - 50 - 100 leaves the 0 checked at
        // the end.
        page.IsFirstUpgradeDone = true;
        scene.Characters.Source.Press(Engine.Input.Key.Right);
        scene.Step(20);
        Assert.Equal(5f, scene.Character.CurrentSpeed, 3);

        Cash.Value = 150;
        page.OnSpeedUpgrade();
        // The key is still held, so the higher speed must reach a character already in motion;
        // each purchase adds 0.2.
        scene.Step(5);
        Assert.Equal(5.2f, scene.Character.CurrentSpeed, 3);
        page.OnSpeedUpgrade();
        scene.Step(5);
        Assert.Equal(5.4f, scene.Character.CurrentSpeed, 3);
        Assert.Equal(0, Cash.Value);
        scene.Characters.Source.Release(Engine.Input.Key.Right);
    }
}
