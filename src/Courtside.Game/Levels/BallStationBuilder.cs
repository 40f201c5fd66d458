using Courtside.Game.Characters;
using Courtside.Game.Logistics;

namespace Courtside.Game.Levels;

/// <summary>Places the level's ball machine and station, and gives the character its ball tower.</summary>
public static class BallStationBuilder
{
    public static BallStationParts Build(LogisticsData data)
    {
        return BallStationFactory.Build(
            LevelData.V3(data.machinePosition),
            LevelData.V3(data.stationPosition),
            data.activationTime,
            data.stationRadius,
            data.producingBallCountAtOnce,
            LogisticsAudio.Shared,
            data.stationMargin);
    }

    /// <summary>Call right after the character is built.</summary>
    public static PlayerStackManager BuildStack(CharacterController character, LogisticsData data)
        => StackFactory.Build(character, data.stackSpeed, LogisticsAudio.Shared);
}
