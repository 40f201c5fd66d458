using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>
/// A look that can be owned and chosen. Whether it is owned and whether it is the chosen one of its type
/// are flags in the preference store under keys made of its type and name.
/// </summary>
public abstract class Skin : Component
{
    public string skinName = "";
    public bool defaultUnlocked;
    public bool defaultSelected;
    public Texture? sprite;

    private string? unlockKey, selectedKey, keysFor;

    public abstract string skinType { get; }

    public Texture? SkinSprite => sprite;
    public string SkinName => skinName;

    public string UnlockPrefsKey
    {
        get
        {
            MakeKeys();
            return unlockKey!;
        }
    }

    public string SelectedPrefsKey
    {
        get
        {
            MakeKeys();
            return selectedKey!;
        }
    }

    public bool IsUnlocked
    {
        get => Prefs.GetBool(UnlockPrefsKey, defaultUnlocked);
        set => Prefs.SetBool(UnlockPrefsKey, value);
    }

    public bool IsLocked => !IsUnlocked;

    public bool IsSelected
    {
        get => Prefs.GetBool(SelectedPrefsKey, defaultSelected);
        set => Prefs.SetBool(SelectedPrefsKey, value);
    }

    /// <summary>The same skin: same type and name (a template and the instance made from it).</summary>
    public bool IsSameSkin(Skin? other) => other != null && other.skinType == skinType && other.skinName == skinName;

    /// <summary>Chooses this skin: its flag is stored true and the one chosen before loses its flag.</summary>
    public virtual void Select()
    {
        // Both flags in one write: a kill cannot leave two skins worn, or none.
        using (Prefs.Batch())
        {
            var before = SelectedBefore();
            if (before != null && !IsSameSkin(before)) before.IsSelected = false;
            IsSelected = true;
        }
    }

    /// <summary>Owns this skin and wears it.</summary>
    public void Unlock()
    {
        IsUnlocked = true;
        Select();
    }

    public virtual void UpdateImage(Image image) => image.Sprite = sprite;

    /// <summary>The skin of this type that was chosen before this one.</summary>
    protected virtual Skin? SelectedBefore() => null;

    private void MakeKeys()
    {
        if (ReferenceEquals(keysFor, skinName) && unlockKey != null) return;
        keysFor = skinName;
        unlockKey = skinType + "_" + skinName + "_Unlock";
        selectedKey = skinType + "_" + skinName + "_Selected";
    }
}
