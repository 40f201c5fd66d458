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
        return Read(path);
    }

    /// <summary>Reads and checks a level file anywhere.</summary>
    /// <param name="sports">The sports its courts may be of; the shipped ones when none.</param>
    /// <exception cref="InvalidDataException">The file is not a level, or a level that cannot be played.</exception>
    public static LevelData Read(string path, SportRegistry? sports = null)
    {
        var text = File.ReadAllText(path);
        if (!Json.TryDeserialize<LevelData>(text, out var level, out var error))
            throw new InvalidDataException($"Level file {path} is damaged: {error}");
        var problems = LevelChecks.Problems(level, sports);
        if (problems.Count > 0) throw new InvalidDataException($"Level file {path} cannot be played: {string.Join("; ", problems)}");
        return level;
    }
}
