using Courtside.Game.Autopilot;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Basketball.Bot;
using Courtside.Game.Sports.Football.Bot;
using Courtside.Game.Sports.Volleyball.Bot;
using Courtside.Game.Tests.Sports.TestSport;

namespace Courtside.Game.Tests.Levels;

/// <summary>The one list of sports: lookup by kind, extra sports for tests, and the sports' places in the bot's list.</summary>
public sealed class SportRegistryTests
{
    [Fact]
    public void TheBotsGoalsKeepTheirOrderWithTheSportsInTheirRanks()
    {
        // Basketball ranks before volleyball though the registry lists it after: the rank decides, not the list.
        var expected = new[]
        {
            typeof(BuyUpgradeGoal), typeof(BuySkinGoal),
            // the courts kept waiting past the bound, in the registry's order, before serving and filling
            typeof(PlayFootballCourtGoal), typeof(PlayVolleyballCourtGoal), typeof(PlayBasketBallCourtGoal),
            typeof(ServePaymentLineGoal), typeof(CollectPileGoal), typeof(HireStaffGoal), typeof(PayUnlockGoal),
            typeof(FillEmptyContainerGoal), typeof(PlayBasketBallCourtGoal), typeof(PlayVolleyballCourtGoal), typeof(LoadBallsGoal),
            typeof(PlayFootballCourtGoal), typeof(FillContainerGoal), typeof(WaitAtCashierGoal),
        };
        var goals = Courtside.Game.Autopilot.Autopilot.DefaultGoals();
        Assert.Equal(expected, goals.ConvertAll(g => g.GetType()));
        Assert.True(((IOverdueCourtGoal)goals[2]).OnlyOverdue && ((IOverdueCourtGoal)goals[4]).OnlyOverdue, "the copies above serving wait for the bound");
        Assert.False(((IOverdueCourtGoal)goals[10]).OnlyOverdue, "the sports' own slots take any first-ready court");
        // A sport without a goal for the bot adds none.
        Assert.Equal(expected, Courtside.Game.Autopilot.Autopilot.DefaultGoals(SportRegistry.Shipped.With(new RallySport())).ConvertAll(g => g.GetType()));
    }

    [Fact]
    public void ExtraSportsAreFoundByKindWithoutChangingTheShippedList()
    {
        var rally = new RallySport();
        var sports = SportRegistry.Shipped.With(rally);
        Assert.Same(rally, sports.Find("rally"));
        Assert.Same(SportRegistry.Shipped.Find("football"), sports.Find("football"));
        Assert.Null(SportRegistry.Shipped.Find("rally"));
        Assert.Equal("football, volleyball, basketball, rally", sports.KnownKinds);
        var refused = Assert.Throws<InvalidDataException>(() => SportRegistry.Shipped.Get("rally"));
        Assert.Contains("known: football, volleyball, basketball", refused.Message);
    }

    [Theory]
    [InlineData("FootBallPlayable", "football")]
    [InlineData("VolleyBallPlayable", "volleyball")]
    [InlineData("LoadBalls", null)]
    public void ASportStepBelongsToItsSport(string step, string? kind)
    {
        Assert.Equal(kind, SportRegistry.Shipped.OwnerOfStep(step)?.Kind);
    }
}
