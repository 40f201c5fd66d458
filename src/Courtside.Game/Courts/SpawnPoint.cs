namespace Courtside.Game.Courts;

/// <summary>Where every customer enters the club.</summary>
public sealed class SpawnPoint : ScenePoint<SpawnPoint>
{
}
