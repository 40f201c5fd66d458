using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;

namespace Courtside.Game.Progression;

/// <summary>
/// The upgrade page: one button adds a ball to the carry capacity, the other 0.2 to the walking speed, each
/// at the next price of its ladder. The first upgrade is guided: a hand points at the capacity button and
/// the speed button waits until a capacity upgrade was bought.
/// </summary>
public sealed class UpgradePageHandler : GameUIPanel
{
    public const string FirstUpgradeKey = "IsFirstUpgradeDone";
    public const string MaxedText = "Maxed";
    /// <summary>The level label's words; a star icon stands before them where the first sketch had an asterisk.</summary>
    public const string LevelPrefix = "Level ";
    /// <summary>What a maxed kind's level label reads.</summary>
    public const string MaxLevelText = "Max";
    public const float SpeedStep = 0.2f;

    public UpgradeData upgradeData = new();
    public TemplateBase? handTutorialTemplate;
    public Transform? handParent;
    public TextLabel? capacityUpgradePriceTxt;
    public TextLabel? speedUpgradePriceTxt;
    public TextLabel? capacityUpgradeLevelTxt;
    public TextLabel? speedUpgradeLevelTxt;
    public Button? capacityButton;
    public Button? speedButton;
    public SceneObject? exitButtonObject;
    public HandTutorial? handTutorial;

    /// <summary>Shaken when a press cannot be paid for.</summary>
    public CashShake? capacityShake;
    public CashShake? speedShake;
    /// <summary>Told after every successful purchase (sound, effects).</summary>
    public Action? onUpgraded;

    public UpgradeData UpgradeData => upgradeData;

    public bool IsFirstUpgradeDone
    {
        get => Prefs.GetBool(FirstUpgradeKey, false);
        set => Prefs.SetBool(FirstUpgradeKey, value);
    }

    protected override void OnStarted()
    {
        UpgradePanelEvent.RegisterShow(Show);
        UpgradePanelEvent.RegisterHide(Hide);
    }

    public override void Show()
    {
        // A drag or a held key that was walking lets go: the page takes the presses now.
        Runtime.GetSystem<InputSystem>()?.ReleaseAll();
        SetTextes();
        base.Show();
        // The guided press shows the exit; a player who cannot pay for that press gets the exit at once,
        // or the page could not be closed at all.
        if (exitButtonObject != null && (IsFirstUpgradeDone || capacityButton is { Interactable: false }))
            exitButtonObject.SetActive(true);
        if (!IsFirstUpgradeDone && handTutorial == null && handTutorialTemplate != null && handParent != null)
            handTutorial = HandTutorial.Create(handTutorialTemplate, handParent);
    }

    public override void Hide()
    {
        base.Hide();
        // The hand goes back to its pool with the page; the next opening takes one again.
        if (handTutorial != null)
        {
            handTutorial.SceneObject.SetActive(false);
            handTutorial = null;
        }
    }

    /// <summary>Refreshes prices, levels and which buttons can be pressed; later balance changes are not followed.</summary>
    public void SetTextes()
    {
        int cash = Cash.Value;
        int capacityIndex = upgradeData.CapacityUpgradeIndex;
        ShowKind(capacityIndex, upgradeData.capacityUpgradePrice, capacityButton, capacityUpgradePriceTxt, capacityUpgradeLevelTxt, cash, true);
        int speedIndex = upgradeData.SpeedUpgradeIndex;
        ShowKind(speedIndex, upgradeData.speedUpgradePrice, speedButton, speedUpgradePriceTxt, speedUpgradeLevelTxt, cash, IsFirstUpgradeDone);
    }

    private static void ShowKind(int index, List<int> prices, Button? button, TextLabel? priceTxt, TextLabel? levelTxt, int cash, bool allowed)
    {
        if (UpgradeData.IsMaxed(index, prices))
        {
            if (button != null) button.Interactable = false;
            priceTxt?.SetText(MaxedText);
            levelTxt?.SetText(MaxLevelText);
            return;
        }
        int price = prices[index - 1];
        priceTxt?.SetNumber(price);
        if (levelTxt != null)
        {
            Span<char> buf = stackalloc char[LevelPrefix.Length + 12];
            LevelPrefix.AsSpan().CopyTo(buf);
            index.TryFormat(buf[LevelPrefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
            levelTxt.SetText(buf[..(LevelPrefix.Length + digits)]);
        }
        if (button != null) button.Interactable = cash >= price && allowed;
    }

    public void OnCapacityUpgrade()
    {
        int index = upgradeData.CapacityUpgradeIndex;
        int cash = Cash.Value;
        exitButtonObject?.SetActive(true);
        int price = UpgradeData.NextPrice(index, upgradeData.capacityUpgradePrice);
        if (price < 0) return;
        if (cash < price)
        {
            capacityShake?.Play();
            return;
        }
        if (handTutorial != null)
        {
            handTutorial.SceneObject.SetActive(false);
            handTutorial = null;
        }
        using (Purchase.Together())
        {
            // With the purchase: a kill cannot mark the guided upgrade done with nothing bought.
            IsFirstUpgradeDone = true;
            PlayerResources.MaxCapacity += 1;
            Cash.Add(-price);
            upgradeData.CapacityUpgradeIndex = index + 1;
        }
        EconomyLedger.Current.UpgradePaid(price);
        SetTextes();
        CelebrationBurst.Instance?.Bought(capacityButton?.GetComponent<RectTransform>());
        onUpgraded?.Invoke();
    }

    public void OnSpeedUpgrade()
    {
        int index = upgradeData.SpeedUpgradeIndex;
        int price = UpgradeData.NextPrice(index, upgradeData.speedUpgradePrice);
        if (price < 0) return;
        if (Cash.Value < price)
        {
            speedShake?.Play();
            return;
        }
        using (Purchase.Together())
        {
            // Rounded to thousandths so five steps in a row still read 6.0 and not 5.9999995.
            PlayerResources.PlayerSpeed = MathF.Round(PlayerResources.PlayerSpeed + SpeedStep, 3);
            Cash.Add(-price);
            upgradeData.SpeedUpgradeIndex = index + 1;
        }
        EconomyLedger.Current.UpgradePaid(price);
        SetTextes();
        CelebrationBurst.Instance?.Bought(speedButton?.GetComponent<RectTransform>());
        onUpgraded?.Invoke();
    }

    public void OnExit() => UpgradePanelEvent.HidePanel();
}
