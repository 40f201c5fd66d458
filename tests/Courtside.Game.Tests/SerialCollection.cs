namespace Courtside.Game.Tests;

/// <summary>
/// Test classes that measure what the whole process shares (the managed heap; the allocation counter, which
/// collections set off by other threads disturb): they run one at a time, after the test classes that run side
/// by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
