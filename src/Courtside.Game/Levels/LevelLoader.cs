/*
 * Turns a level name into a LevelData by reading its JSON file, parsing it and running
 * LevelChecks; a failure at any stage throws, so a caller never receives a half-read level.
 */
using Courtside.Engine.Storage;

namespace Courtside.Game.Levels;

/// <summary>Reads level files shipped next to the program (Levels/NAME.json).</summary>
public static class LevelLoader
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", name + ".json");

    public static LevelData Load(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) throw new FileNotFoundException($"Level '{name}' is missing.", path);
        var text = File.ReadAllText(path);
        if (!Json.TryDeserialize<LevelData>(text, out var level, out var error))
            throw new InvalidDataException($"Level file {path} is damaged: {error}");
        // Needs the parsed level, and joins every problem into one message so that two bad courts
        // are reported together.
        var problems = LevelChecks.Problems(level);
        if (problems.Count > 0) throw new InvalidDataException($"Level file {path} cannot be played: {string.Join("; ", problems)}");
        return level;
    }
}
