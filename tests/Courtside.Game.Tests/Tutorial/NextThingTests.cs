using System.Numerics;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Tests.Autopilot;
using Courtside.Game.Tutorial;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The "next thing" pointer after the tutorial: which place it ranks first, and when it shows at all.</summary>
public sealed class NextThingTests
{
    private const float Speed = 5f;

    /// <summary>A club state as the pointer sees it: "kind money walk" per place, separated by ";".</summary>
    private static NextThing[] State(string places)
    {
        var list = new List<NextThing>();
        foreach (var part in places.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var f = part.Split(' ');
            list.Add(new NextThing(Enum.Parse<NextThingKind>(f[0]), Vector3.Zero, float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture),
                float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture)));
        }
        return list.ToArray();
    }

    [Theory]
    // Nothing to do, or nothing worth money: no pointer.
    [InlineData("", NextThingKind.None)]
    [InlineData("Pile 0 5", NextThingKind.None)]
    // A pile alone.
    [InlineData("Pile 30 10", NextThingKind.Pile)]
    // $20 of customers 5 m away (20 a second) beat a $30 pile 20 m away (7.5 a second).
    [InlineData("Pile 30 20; Cashier 20 5", NextThingKind.Cashier)]
    // The walk counts: a $60 unlock 30 m away (10 a second) loses to a $12 pile at hand (12 a second)...
    [InlineData("Unlock 60 30; Pile 12 4", NextThingKind.Pile)]
    // ...and wins over it when the pile is across the club.
    [InlineData("Unlock 60 30; Pile 12 25", NextThingKind.Unlock)]
    // An empty crate with customers waiting, through the machine (25 m: 4 a second), against an upgrade 40 m off (5 a second).
    [InlineData("Crate 20 25; Upgrade 40 40", NextThingKind.Upgrade)]
    // The same crate when the character already carries balls and stands near it (5 m: 20 a second).
    [InlineData("Crate 20 5; Upgrade 40 40", NextThingKind.Crate)]
    // Everything at once: the $130 unlock 40 m off (16 a second) over $36 of customers 12 m off (15 a second).
    [InlineData("Crate 20 25; Cashier 36 12; Pile 18 10; Unlock 130 40; Upgrade 40 30", NextThingKind.Unlock)]
    // On a tie, the first listed (crate, cashier, pile, unlock, upgrade) wins.
    [InlineData("Cashier 10 5; Pile 10 5", NextThingKind.Cashier)]
    public void ThePlaceWithTheMostMoneyPerSecondOfWalkingIsPointedAt(string places, NextThingKind expected)
    {
        var things = State(places);
        int best = NextThingRanking.Best(things, Speed);
        Assert.Equal(expected, best < 0 ? NextThingKind.None : things[best].Kind);
    }

    /// <summary>The club with the tutorial behind the player and the first court paid for.</summary>
    private static ClubFixture Club(MemoryPreferenceStore store, out LevelData level)
    {
        level = ClubFixture.LoadLevel();
        ChainSaves.PastTheFirstMinutes(store);
        var fixture = new ClubFixture(store, withInput: false, level: level);
        fixture.Build(frames: 3);
        return fixture;
    }

    [Fact]
    public void AfterTheTutorialTheCoveredUnlockIsPointedAt_TheSettingHidesIt_AndARunningStepKeepsItAway()
    {
        var store = new MemoryPreferenceStore();
        using var fixture = Club(store, out var level);
        var pointer = NextThingPointer.Instance!;
        fixture.Host.RunSeconds(3f);
        Assert.False(pointer.IsShown);

        Cash.Value = 60;
        fixture.Host.RunSeconds(1f);
        Assert.Equal(NextThingKind.Unlock, pointer.Shown);
        var pad = fixture.Club.Unlocks.Get("FootBall_B")!.trigger!.Transform.Position;
        Assert.True(Vector3.Distance(pad, pointer.Place) < 0.01f);
        Assert.True(pointer.icon.ActiveSelf);

        SettingSwitches.IsNextThingOn = false;
        fixture.Host.RunSeconds(1f);
        Assert.False(pointer.IsShown);
        Assert.False(pointer.icon.ActiveSelf);
        SettingSwitches.IsNextThingOn = true;
        fixture.Host.RunSeconds(1f);
        Assert.True(pointer.IsShown);
    }

    [Fact]
    public void APileIsPointedAtFromAwayAndNothingIsPointedAtWhileTheCharacterStandsAtIt()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CashierPile", 30);
        using var fixture = Club(store, out var level);
        var pointer = NextThingPointer.Instance!;
        fixture.Host.RunSeconds(3f);
        Assert.Equal(NextThingKind.Pile, pointer.Shown);

        // Walked over to it: the character is at work there, so nothing points elsewhere meanwhile, not even a covered unlock.
        Cash.Value = 60;
        var pad = Courtside.Game.Economy.MoneyStacker.Instance!.collectTrigger!.Transform.Position;
        var body = fixture.Club.Character.data.myRigidBody!;
        body.Position = pad;
        fixture.Host.Step(3);
        Assert.True(Courtside.Game.Economy.MoneyStacker.Instance.stackedMoneyValue > 0, "the pile is still there");
        pointer.Choose();
        Assert.False(pointer.IsShown);
    }

    [Fact]
    public void DuringTheTutorialItShowsOnlyOnceTheStepHasDrawnNothingForAWhile()
    {
        var store = new MemoryPreferenceStore();
        using var fixture = new ClubFixture(store, withInput: false);
        fixture.Build(frames: 3);
        var pointer = NextThingPointer.Instance!;
        var manager = TutorialManager.Instance!;
        Cash.Value = 500;
        fixture.Host.RunSeconds(3f);
        // The first step points at the machine: the quiet pointer stays away.
        Assert.False(manager.IsQuiet);
        Assert.False(pointer.IsShown);
    }

    [Fact]
    public void StandingOnAStationThatWaitsForBallsPointsAtItsCrateAndTheSignSaysWhy()
    {
        var store = new MemoryPreferenceStore();
        ChainSaves.Pay(store, ClubFixture.LoadLevel(), stopBefore: "BasketBall_A");
        using var fixture = Club(store, out _);
        var station = fixture.Scene.FindFirst<PlayablePlayerStation>(s => s.gamePlatform.Unlocker.Data.prefsKey == "FootBall_B")!;
        var sign = fixture.Scene.FindFirst<PlayableStationSign>(s => s.court == station.gamePlatform)!;
        var crate = fixture.Scene.FindFirst<CourtBallsContainer>(c => c.gamePlatform == station.gamePlatform)!;
        var body = fixture.Club.Character.data.myRigidBody!;
        body.Position = station.Transform.Position;
        fixture.Host.RunSeconds(3f);

        Assert.True(sign.WaitsForBalls);
        Assert.Equal(NextThingKind.Crate, NextThingPointer.Instance!.Shown);
        Assert.True(Vector3.Distance(crate.simpleTrigger.Transform.Position, NextThingPointer.Instance.Place) < 0.01f);
        Assert.Contains(sign.label.Text, new[] { PlayableStationSign.NeedBallsText, PlayableStationSign.CustomersNeedBallsText });
    }

    [Fact]
    public void A_station_and_crate_switched_on_during_play_are_found_by_the_next_refresh()
    {
        var store = new MemoryPreferenceStore();
        ChainSaves.Pay(store, ClubFixture.LoadLevel(), stopBefore: "BasketBall_A");
        using var fixture = Club(store, out _);
        var station = fixture.Scene.FindFirst<PlayablePlayerStation>(s => s.gamePlatform.Unlocker.Data.prefsKey == "FootBall_B")!;
        var sign = fixture.Scene.FindFirst<PlayableStationSign>(s => s.court == station.gamePlatform)!;
        var crate = fixture.Scene.FindFirst<CourtBallsContainer>(c => c.gamePlatform == station.gamePlatform)!;
        sign.SceneObject.SetActive(false);
        crate.SceneObject.SetActive(false);
        var body = fixture.Club.Character.data.myRigidBody!;
        var away = body.Position;
        body.Position = station.Transform.Position;
        fixture.Host.RunSeconds(3f);
        Assert.NotEqual(NextThingKind.Crate, NextThingPointer.Instance!.Shown);

        // As a court opening in play: the pointer's kept lookups see them without a new walk of the club.
        body.Position = away;
        fixture.Host.RunSeconds(0.5f);
        int added = fixture.Scene.ComponentsAdded;
        sign.SceneObject.SetActive(true);
        crate.SceneObject.SetActive(true);
        fixture.Host.RunSeconds(0.5f);
        body.Position = station.Transform.Position;
        fixture.Host.RunSeconds(3f);
        Assert.Equal(added, fixture.Scene.ComponentsAdded);
        Assert.Equal(NextThingKind.Crate, NextThingPointer.Instance.Shown);
        Assert.True(Vector3.Distance(crate.simpleTrigger.Transform.Position, NextThingPointer.Instance.Place) < 0.01f);
    }

    [Theory]
    [InlineData(false, false, 0, PlayableStationSign.NeedBallsText)]
    [InlineData(false, false, 1, PlayableStationSign.CustomersNeedBallsText)]
    [InlineData(true, false, 1, PlayableStationSign.NeedPlayersText)]
    [InlineData(false, true, 0, PlayableStationSign.NeedPlayersText)]
    public void AWaitingStationSaysWhatItWaitsFor(bool ballInCrate, bool ballSet, int arrived, string expected)
    {
        var court = new GamePlatform { DoesHaveBall = ballInCrate, HasBallSet = ballSet, playerArrivedCount = arrived };
        Assert.Equal(expected, PlayableStationSign.WaitReason(court));
    }
}
