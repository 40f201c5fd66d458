namespace Courtside.Game.Levels;

/// <summary>
/// Frame tasks and delayed calls the club may run at once, made while it loads so that starting them in play
/// allocates nothing (the busiest ten-minute runs measured stay near half of these).
/// </summary>
public sealed class TaskRoomData
{
    public int tasks { get; set; } = 128;
    public int delayedCalls { get; set; } = 64;
}
