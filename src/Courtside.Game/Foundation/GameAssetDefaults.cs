using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Foundation;

/// <summary>The authored starting values of the game resources, read from game_assets.json.</summary>
public sealed class GameAssetDefaults
{
    public int cash { get; set; }
    public int levelNumber { get; set; } = 1;
    public PlayerData playerData { get; set; } = new();
    public GameParams gameParams { get; set; } = new();
    public float[] spawnCustomerDelayRange { get; set; } = { 1.5f, 3f };
    /// <summary>The level scenes, chosen in turn by the level number.</summary>
    public List<string> scenes { get; set; } = new();
    /// <summary>The sane range of each saved record value; a stored value outside it is mended at load.</summary>
    public StoredValueLimits storedValueLimits { get; set; } = new();
    /// <summary>The main character's skins in shop order; the first is worn when none is chosen.</summary>
    public List<SkinLook> skins { get; set; } = new();
    /// <summary>The height the skins' models are built at (the main character's).</summary>
    public float playerHeight { get; set; } = 1.8f;
}
