namespace Courtside.Game.Foundation;

/// <summary>What the player is told when saved progress could not be read (the details go to the log).</summary>
public static class ReadProblems
{
    public const string DamagedRecord = "Part of your saved progress could not be read and started again.\nThe old data is kept in the save file.";

    /// <summary>The whole save file could not be read: a new game starts and the old file lies beside it.</summary>
    public static string DamagedFile(string movedTo) =>
        "Your saved progress could not be read, so a new game started.\nThe old file is kept as " + Path.GetFileName(movedTo) + ".";
}
