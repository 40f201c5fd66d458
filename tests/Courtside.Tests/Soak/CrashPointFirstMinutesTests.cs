using Courtside.Engine.Storage;

namespace Courtside.Tests.Soak;

/// <summary>A fresh save killed at every write through its first unlock.</summary>
public sealed class CrashPointFirstMinutesTests : CrashPointSweep
{
    [Fact]
    public async Task KilledAtEveryWriteOfTheFirstMinutesTheSaveKeepsWhatWasDone()
    {
        var run = await SweepAsync(seconds: 150, prepare: _ => { });
        // The window held the first unlock's completion, where the level is written.
        Assert.True(run.End.Level >= 2, "the run completed no unlock: " + run.End);
    }
}
