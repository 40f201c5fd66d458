using System.Text.Json.Serialization;

namespace Courtside.Game.Foundation.Resources;

/// <summary>The character's carry and speed data.</summary>
public sealed class PlayerData
{
    public float ballLoadTime;
    public int maxCapacity;
    public float playerSpeed;

    /// <summary>Balls carried right now; not part of the record's text (it is stored under its own key).</summary>
    [JsonIgnore]
    public int playerBallCount;

    public PlayerData Clone() => (PlayerData)MemberwiseClone();
}
