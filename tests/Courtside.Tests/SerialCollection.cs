namespace Courtside.Tests;

/// <summary>
/// Test classes whose outcome hangs on how fast the program starts (a signal a few milliseconds after its start):
/// they run one at a time, after the test classes that run side by side, so no other child process slows the start.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
