namespace Courtside.Engine.Tests;

/// <summary>
/// Test classes that change or measure what the whole process shares (environment variables; the allocation
/// counter, which collections set off by other threads disturb): they run one at a time, after the test classes
/// that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
