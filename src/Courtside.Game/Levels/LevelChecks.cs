using System.Numerics;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Mistakes in a level file that would leave the club unplayable, found while it loads.</summary>
public static class LevelChecks
{
    /// <summary>What is wrong with <paramref name="level"/>, one line each; empty when nothing is.</summary>
    /// <param name="sports">The sports a court's kind may name; the shipped ones when none.</param>
    public static List<string> Problems(LevelData level, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        var problems = new List<string>();
        foreach (var court in level.courts.courts)
        {
            if (sports.Find(court.kind) == null)
                problems.Add($"court {court.key}: its kind \"{court.kind}\" is no sport of the game (known: {sports.KnownKinds})");
            if (court.center.Length < 3 || court.size.Length < 2 || court.entrance.Length < 3 || court.entranceSize.Length < 2) continue;
            var center = new Vector2(court.center[0], court.center[2]);
            var size = new Vector2(court.size[0], court.size[1]);
            var entrance = new Vector2(court.entrance[0], court.entrance[2]);
            var entranceSize = new Vector2(court.entranceSize[0], court.entranceSize[1]);
            // The rails run all round a court whose entrance meets none of its sides: nobody could walk on or off.
            float rail = 0f;
            foreach (var run in CourtWallFactory.Layout(center, size, entrance, entranceSize)) rail += Vector2.Distance(run.From, run.To);
            if (rail >= 2f * (size.X + size.Y) - 0.01f)
                problems.Add($"court {court.key}: its entrance at ({entrance.X}, {entrance.Y}) does not meet a side of the court, so customers could not walk on or off it");
        }
        return problems;
    }
}
