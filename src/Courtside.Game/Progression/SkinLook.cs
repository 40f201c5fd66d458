namespace Courtside.Game.Progression;

/// <summary>One authored skin of the main character, as stored in game_assets.json: its shop entry and its look.</summary>
public sealed class SkinLook
{
    public string name { get; set; } = "";
    public int price { get; set; }
    public bool defaultUnlocked { get; set; }
    public bool defaultSelected { get; set; }
    /// <summary>Offered through an advert button instead of a price (the desktop game has no adverts).</summary>
    public bool hasAds { get; set; }
    public string shirt { get; set; } = "#ff5ec4";
    public string legs { get; set; } = "#263880";
    public string skin { get; set; } = "#ffcc9e";
    /// <summary>"cap", "hair", "beanie", "crown" or "none".</summary>
    public string hat { get; set; } = "cap";
    public string hatColor { get; set; } = "#ffd91a";
    /// <summary>"glasses", "headband", "scarf", "backpack", "whistle" or "none".</summary>
    public string accessory { get; set; } = "none";
    public string accessoryColor { get; set; } = "#222222";
}
