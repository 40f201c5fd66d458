using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Football.Look;
using Courtside.Game.Sports.Football.Sound;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Level;

/// <summary>Puts the football kit on every football court the courts builder made.</summary>
public static class FootballBuilder
{
    public static List<FootballCourt> Build(FootballData data, CourtsData courtsData, CourtsScene courts, CharacterController? character = null, FootballAudio? audio = null) =>
        SportKitBuilder.Build(data.courts, kit => kit.key, courtsData, courts, (parts, courtData, kit) =>
        {
            var court = FootballFactory.Build(parts, courtData, kit, character, audio);
            CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
            CountPlay(court, kit.key);
            return court;
        });

    /// <summary>The court's matches and the goals of its finished matches for the run summary.</summary>
    private static void CountPlay(FootballCourt court, string key)
    {
        var stats = CourtPlayStats.For(key, "goals");
        court.Court.Platform.onGameEndsEvent += stats.MatchFinished;
        foreach (var goal in court.Goals) goal.onGoal += stats.ScoredThisMatch;
    }
}
