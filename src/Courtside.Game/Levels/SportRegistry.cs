using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Volleyball;

namespace Courtside.Game.Levels;

/// <summary>
/// The sports a club can hold, looked up by their court kind. Courts get their kits in this order, which decides
/// the order of the run summary's courts and of the bodies in the physics world.
/// </summary>
public sealed class SportRegistry
{
    /// <summary>The game's sports.</summary>
    public static SportRegistry Shipped { get; } = new(new FootballSport(), new VolleyballSport(), new BasketballSport());

    private readonly ISport[] sports;

    public SportRegistry(params ISport[] sports) => this.sports = sports;

    public IReadOnlyList<ISport> All => sports;

    /// <summary>These sports and <paramref name="more"/> after them.</summary>
    public SportRegistry With(params ISport[] more) => new([.. sports, .. more]);

    /// <summary>The sport of a court kind; none when no sport has that kind.</summary>
    public ISport? Find(string kind)
    {
        foreach (var s in sports)
            if (s.Kind == kind) return s;
        return null;
    }

    /// <exception cref="InvalidDataException">No sport has the kind (level files are checked for it when they load).</exception>
    public ISport Get(string kind) =>
        Find(kind) ?? throw new InvalidDataException($"No sport has the court kind \"{kind}\" (known: {KnownKinds}).");

    /// <summary>The kinds, comma-separated, for messages.</summary>
    public string KnownKinds
    {
        get
        {
            var kinds = new string[sports.Length];
            for (int i = 0; i < sports.Length; i++) kinds[i] = sports[i].Kind;
            return string.Join(", ", kinds);
        }
    }

    /// <summary>The sport that owns a tutorial step kind; none when no sport does.</summary>
    public ISport? OwnerOfStep(string stepKind)
    {
        foreach (var s in sports)
            foreach (var k in s.TutorialSteps)
                if (k == stepKind) return s;
        return null;
    }

    /// <summary>
    /// Adds the sports' goals that come before the bot fetches balls (<see cref="ISport.BotRank"/> below zero) or
    /// after, lowest rank first; equal ranks in the sports' order.
    /// </summary>
    /// <summary>A second copy of each sport's court goal that takes only courts kept waiting past the bound.</summary>
    public void AddOverdueBotGoals(List<AutopilotGoal> goals)
    {
        foreach (var s in sports)
        {
            if (s.BotGoal() is not { } goal || goal is not IOverdueCourtGoal overdue) continue;
            overdue.OnlyOverdue = true;
            goals.Add(goal);
        }
    }

    public void AddBotGoals(List<AutopilotGoal> goals, bool beforeLoadingBalls)
    {
        var ranked = new List<ISport>();
        foreach (var s in sports)
        {
            if (s.BotRank < 0 != beforeLoadingBalls) continue;
            int at = ranked.Count;
            while (at > 0 && ranked[at - 1].BotRank > s.BotRank) at--;
            ranked.Insert(at, s);
        }
        foreach (var s in ranked)
            if (s.BotGoal() is { } goal) goals.Add(goal);
    }
}
