namespace Courtside.Engine.Storage;

/// <summary>How a file store was opened, so the game can tell the player when earlier progress was unreadable.</summary>
public sealed class StoreOpenResult
{
    public StoreOpenResult(bool createdNew, string? movedAsidePath, string? problem)
    {
        CreatedNew = createdNew;
        MovedAsidePath = movedAsidePath;
        Problem = problem;
    }

    /// <summary>The store started empty: there was no file, or the file there was damaged and moved aside.</summary>
    public bool CreatedNew { get; }

    /// <summary>True when a damaged file was found and moved aside.</summary>
    public bool DamagedFileMovedAside => MovedAsidePath is not null;

    /// <summary>Where the damaged file now lies, with its -wal and -shm companions beside it.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>What was wrong with the damaged file.</summary>
    public string? Problem { get; }
}
