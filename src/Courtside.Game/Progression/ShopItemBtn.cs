using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Club;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;

namespace Courtside.Game.Progression;

/// <summary>
/// One skin in the shop: its picture, its price while locked, and a highlighted border while it is the
/// chosen one. Buying spends the price, owns the skin and wears it.
/// </summary>
public sealed class ShopItemBtn : Component
{
    /// <summary>The button showing each type's chosen skin; refreshed when another one is chosen.</summary>
    public static Dictionary<string, ShopItemBtn?> lastSelectedItem => ClubState.Current.LastSelectedSkins;

    public Skin skin = null!;
    public Image? borderImage;
    public Texture? borderNormal;
    public Texture? borderSelected;
    public Image? skinImage;
    public TextLabel? skinPriceTxt;
    public SceneObject? adsBtn;
    public SceneObject? priceBtn;
    public int price;
    public bool hasAds;

    /// <summary>Shaken when the price cannot be paid.</summary>
    public CashShake? cashShake;
    /// <summary>The price button, dimmed while the cash cannot pay it (it still takes the press that says why).</summary>
    public Button? priceButton;
    /// <summary>"Owned" / "Wearing" under the picture of an owned skin.</summary>
    public TextLabel? stateTxt;
    /// <summary>Told after a purchase and after a choice (sound).</summary>
    public Action? onBought;
    public Action? onSelected;

    protected override void OnCreated()
    {
        if (skinImage != null) skin.UpdateImage(skinImage);
        skinPriceTxt?.SetNumber(price);
        if (skin.IsSelected && !lastSelectedItem.ContainsKey(skin.skinType)) lastSelectedItem[skin.skinType] = null;
    }

    protected override void OnStarted() => UpdateUI();

    protected override void OnFrame()
    {
        if (priceButton != null) priceButton.LooksDisabled = Cash.Value < price;
    }

    public void UpdateUI()
    {
        bool selected = skin.IsSelected;
        if (selected)
        {
            lastSelectedItem.TryGetValue(skin.skinType, out var recorded);
            if (recorded != this)
            {
                if (recorded != null && !recorded.IsDestroyedObject) recorded.UpdateUI();
                lastSelectedItem[skin.skinType] = this;
            }
        }
        bool unlocked = skin.IsUnlocked;
        adsBtn?.SetActive(!unlocked && hasAds);
        priceBtn?.SetActive(!unlocked && !hasAds);
        if (borderImage != null) borderImage.Sprite = selected ? borderSelected : borderNormal;
        stateTxt?.SetText(!unlocked ? "" : selected ? "Wearing" : "Owned");
    }

    private bool IsDestroyedObject => SceneObject.IsDestroyed;

    /// <summary>The picture was pressed: an owned skin is worn, a locked one ignores the press.</summary>
    public void OnSelect()
    {
        if (!skin.IsUnlocked) return;
        skin.Select();
        UpdateUI();
        onSelected?.Invoke();
    }

    public void OnBuyBtn()
    {
        if (Cash.Value < price)
        {
            cashShake?.Play();
            return;
        }
        using (Purchase.Together())
        {
            Cash.Add(-price);
            skin.Unlock();
        }
        EconomyLedger.Current.SkinPaid(price);
        UpdateUI();
        CelebrationBurst.Instance?.Bought(priceBtn?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>());
        // The price button is gone: the keys stay on this skin's card.
        if (GetComponent<Button>() is { } card) FocusScope.Of(SceneObject)?.Select(card);
        onBought?.Invoke();
    }

    /// <summary>The desktop game shows no adverts: the button never changes anything.</summary>
    public void OnAdsBtn() { }

    protected override void OnDestroyed()
    {
        if (lastSelectedItem.Count > 0) lastSelectedItem.Clear();
    }
}
