using System.Text.Json.Serialization;

namespace Courtside.Game.Foundation.Resources;

/// <summary>The character's carry and speed data.</summary>
public sealed class PlayerData
{
    public float ballLoadTime;
    public int maxCapacity;
    public float playerSpeed;

    /// <summary>Balls carried right now; never saved, so a reload starts empty-handed.</summary>
    [JsonIgnore]
    public int playerBallCount;

    public PlayerData Clone() => (PlayerData)MemberwiseClone();
}
