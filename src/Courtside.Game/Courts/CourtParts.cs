using Courtside.Game.Logistics;

namespace Courtside.Game.Courts;

/// <summary>What the court factory made for one court.</summary>
public sealed record CourtParts(
    GamePlatform Platform,
    GamePlatformManager Manager,
    GamePlatformPlayerManager PlayerManager,
    CustomerSpawner Spawner,
    CourtHandler Handler,
    CourtBallsContainer Container,
    CourtBallCapacityDisplayer Label);
