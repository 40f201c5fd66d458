using System.Numerics;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>
/// How the casual player picks its next job on the shipped club: the pile beside it first, a purchase the cash
/// pays for, and what the guide points at, each only when its condition holds.
/// </summary>
public sealed class CasualChoiceTests : IDisposable
{
    private const int Seeds = 40;
    private readonly MemoryPreferenceStore store = new();
    private readonly BotClub club;

    public CasualChoiceTests()
    {
        ChainSaves.PastTheFirstMinutes(store);
        // No goals: the bot stands still, the choices are made by the test.
        club = new BotClub(store, new List<AutopilotGoal>());
        club.Host.RunSeconds(1f);
    }

    public void Dispose() => club.Dispose();

    private AutopilotView View => club.Pilot.View!;

    /// <summary>A model that, left to its other rules, would always take the first job on screen, or walk off to look around.</summary>
    private static PlayerModelData Model(float lookAround = 0f) => new()
    {
        takeJobChance = 1f,
        lookAroundChance = lookAround,
        idleChance = 0f,
        takeAtOnce = new List<string> { "collect" },
        takeAtOnceMetres = 5f,
        spendJobs = new List<string> { "upgrade", "skin" },
    };

    /// <summary>The names chosen first by a fresh player of each seed.</summary>
    private List<string?> FirstChoices(PlayerModelData data, List<AutopilotGoal> goals)
    {
        var names = new List<string?>();
        for (int seed = 1; seed <= Seeds; seed++)
            names.Add(new CasualPlayer(data, seed).Choose(goals, View, arrived: true, 1f / 60f)?.Name);
        return names;
    }

    [Theory]
    // metres from the character to the pile, whether it is taken before everything else
    [InlineData(2f, true)]
    [InlineData(4.5f, true)]
    [InlineData(8f, false)]
    public void The_pile_beside_the_character_is_taken_before_anything_else_and_one_farther_off_is_not(float metres, bool taken)
    {
        var at = View.Position;
        var goals = new List<AutopilotGoal>
        {
            new FixedGoal("serve", at + new Vector3(1f, 0f, 0f)),
            new FixedGoal("collect", at + new Vector3(0f, 0f, metres)),
        };
        // Every other rule would walk off to look around.
        var chosen = FirstChoices(Model(lookAround: 1f), goals);
        if (taken) Assert.All(chosen, n => Assert.Equal("collect", n));
        else Assert.DoesNotContain("collect", chosen);
    }

    [Fact]
    public void A_pile_with_nothing_on_it_is_not_taken()
    {
        var at = View.Position;
        var goals = new List<AutopilotGoal>
        {
            new FixedGoal("serve", at + new Vector3(1f, 0f, 0f)),
            new FixedGoal("collect", at + new Vector3(0f, 0f, 2f), wanted: false),
        };
        Assert.All(FirstChoices(Model(), goals), n => Assert.Equal("serve", n));
    }

    [Theory]
    // the chance of thinking of a purchase, whether the cash pays for the skin, the job chosen
    [InlineData(1f, true, "skin")]
    [InlineData(1f, false, "serve")]
    [InlineData(0f, true, "serve")]
    public void A_purchase_the_cash_pays_for_is_made_with_the_models_chance(float spendChance, bool affordable, string expected)
    {
        var at = View.Position;
        // The skin comes after the job on screen, which the model would otherwise take at once.
        var goals = new List<AutopilotGoal>
        {
            new FixedGoal("serve", at + new Vector3(1f, 0f, 0f)),
            new FixedGoal("skin", at + new Vector3(30f, 0f, 0f), affordable),
        };
        var data = Model();
        data.spendChance = spendChance;
        Assert.All(FirstChoices(data, goals), n => Assert.Equal(expected, n));
    }

    [Theory]
    // the chance of following the guide, the job chosen
    [InlineData(1f, "unlock")]
    [InlineData(0f, "serve")]
    public void What_the_guide_points_at_is_done_with_the_models_chance(float followChance, string expected)
    {
        // Cash for the first paid court: the pointer shows its pad.
        Cash.Value = ClubFixture.LoadLevel().unlocks.points[1].price;
        // The pointer waits for the tutorial to be quiet a moment.
        club.Host.RunSeconds(3f);
        var pointer = NextThingPointer.Instance!;
        Assert.True(pointer.TryGetGuideTarget(out var place), "the pointer shows the next thing");
        var at = View.Position;
        var goals = new List<AutopilotGoal>
        {
            new FixedGoal("serve", at + new Vector3(1f, 0f, 0f)),
            new FixedGoal("fill", place + new Vector3(8f, 0f, 0f)),
            new FixedGoal("unlock", place + new Vector3(0.5f, 0f, 0f)),
        };
        var data = Model();
        data.followGuideChance = followChance;
        data.guideMetres = 3f;
        Assert.All(FirstChoices(data, goals), n => Assert.Equal(expected, n));
    }
}
