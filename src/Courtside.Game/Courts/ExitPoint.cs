namespace Courtside.Game.Courts;

/// <summary>Where customers leave the club after paying.</summary>
public sealed class ExitPoint : ScenePoint<ExitPoint>
{
}
