namespace Courtside.Engine.Navigation;

/// <summary>What came of an agent's request for a path.</summary>
internal enum PlanResult
{
    Found,
    Unreachable,
    /// <summary>A search was needed and the frame's searches were spent: the agent asks again next frame.</summary>
    Deferred,
}
