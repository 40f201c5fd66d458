using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>
/// A look of the main character. The shop's entries are templates: plain records that carry the recipe
/// of the model; the character wears an instance built from that recipe.
/// </summary>
public sealed class PlayerSkin : Skin
{
    public const string SkinType = "skin";

    /// <summary>Builds the dressed model under a parent; the instance carries a copy of these fields.</summary>
    public Template<PlayerSkin>? template;
    /// <summary>The authored look, whose colours the player's sportsman wears on the courts.</summary>
    public SkinLook? look;

    public override string skinType => SkinType;

    /// <summary>The model of this skin under <paramref name="parent"/>.</summary>
    public PlayerSkin? Instantiate(Transform parent) => template?.Instantiate(parent);

    public override void Select()
    {
        using (Prefs.Batch())
        {
            base.Select();
            var holder = PlayerSkinsHolder.Asset;
            if (holder == null) return;
            // No two skins stay chosen, even when older saves left more than one flag set.
            var all = holder.playerSkins;
            for (int i = 0; i < all.Count; i++)
                if (!IsSameSkin(all[i]) && all[i].IsSelected) all[i].IsSelected = false;
            PlayerSkinsHolder.CurrentSkin = holder.Find(this) ?? this;
        }
    }

    protected override Skin? SelectedBefore() => PlayerSkinsHolder.Asset?.value;
}
