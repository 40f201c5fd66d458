using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Progression;

/// <summary>
/// The skin the character wears, as a game resource. It has no key of its own: the choice is read from
/// the skins' own flags, and saving stores nothing.
/// </summary>
public sealed class PlayerSkinsHolder : GameResource<PlayerSkin>
{
    /// <summary>Every skin template, in shop order.</summary>
    public List<PlayerSkin> playerSkins = new();

    public override string PrefsKey => PlayerSkin.SkinType;

    internal static PlayerSkinsHolder? Asset => GameResourceManager.Instance?.playerSkinsHolder;

    public static PlayerSkin? CurrentSkin
    {
        get => Asset?.value;
        set
        {
            var asset = Asset;
            if (asset != null && value != null) asset.value = value;
        }
    }

    public static void Register(Action<PlayerSkin> action) => Asset?.RegisterListener(action);
    public static void UnRegister(Action<PlayerSkin> action) => Asset?.UnRegisterListener(action);

    /// <summary>
    /// The first chosen skin in list order. With none chosen, the first skin of the list is worn and
    /// stored as chosen, so the character is never left without a look.
    /// </summary>
    public override PlayerSkin LoadValue()
    {
        for (int i = 0; i < playerSkins.Count; i++)
            if (playerSkins[i].IsSelected) return playerSkins[i];
        if (playerSkins.Count == 0) return null!;
        var first = playerSkins[0];
        first.IsSelected = true;
        return first;
    }

    public override void SaveValue() { }

    /// <summary>The template of the same skin as <paramref name="skin"/>.</summary>
    public PlayerSkin? Find(Skin skin)
    {
        for (int i = 0; i < playerSkins.Count; i++)
            if (playerSkins[i].IsSameSkin(skin)) return playerSkins[i];
        return null;
    }
}
