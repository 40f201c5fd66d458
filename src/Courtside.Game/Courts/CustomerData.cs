using System.Numerics;

namespace Courtside.Game.Courts;

/// <summary>A customer's record for one visit: its court, where it walks, how far through the visit it is, what it pays.</summary>
public sealed class CustomerData
{
    public float customerSpeed = 3f;
    public GamePlatform? GamePlatform;
    public GamePlatformPlayerManager? GamePlatformPlayer;
    public bool HasPickedByCourt;
    public bool HasPlayedRecently;
    public Vector3 Destination;
    public bool HasReachedCashier;
    public bool HasEndGameActionDone;
    public bool HasLeftTheCourt;
    public bool DoesHaveLinePos;
    public int PlayCashAmount;

    /// <summary>Clears the visit; the speed, the target and the amount stay.</summary>
    public void ResetValues()
    {
        HasReachedCashier = false;
        HasEndGameActionDone = false;
        HasPickedByCourt = false;
        HasPlayedRecently = false;
        GamePlatformPlayer = null;
        GamePlatform = null;
        HasLeftTheCourt = false;
        DoesHaveLinePos = false;
    }
}
