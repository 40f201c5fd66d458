/*
 * Assembles the upgrade page as a tree of UI objects and connects it to an UpgradePageHandler,
 * which does the work once the page is in use. Build opens a runtime batch around BuildPage, which
 * makes the content, has Card build each of the two cards, and passes the resulting labels and
 * buttons to the handler. Prices and levels set here are only starting text, since the handler
 * writes the real ones from UpgradeData when shown. The finished page starts hidden.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Ui;
using static Courtside.Game.Ui.PanelParts;

namespace Courtside.Game.Progression;

/// <summary>
/// Builds the upgrade page on a canvas: a dimmed screen and a panel with two cards (carry capacity and
/// walking speed), each with its level, its next price and a buy button, a close button and the
/// pointing hand of the first upgrade.
/// </summary>
public static class UpgradePageFactory
{
    /// <summary>
    /// Cards 290 wide centred 160 either side of the middle span 15 to 305, which leaves 30 between
    /// them and 25 to the box edge at 330. Change these sizes together with the offsets given to
    /// Card.
    /// </summary>
    private static readonly Vector2 BoxSize = new(660, 430);
    private static readonly Vector2 CardSize = new(290, 300);

    /// <summary>The pointing hand; pools are keyed by it.</summary>
    public static Template<HandTutorial> HandTemplate { get; } = new("HandTutorial", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84, 84);
        var handObj = new SceneObject("Hand", parent: root.Transform);
        var handRect = handObj.AddComponent<RectTransform>();
        handRect.AnchorMin = handRect.AnchorMax = handRect.Pivot = new Vector2(0f, 1f);
        handRect.SizeDelta = new Vector2(84, 84);
        // A dark copy just behind reads as an outline on any background.
        var shade = Element("Shade", handObj, Middle, new Vector2(3, -3), new Vector2(84, 84));
        Icon(shade, ProgressionIcons.Hand, new Color(0f, 0f, 0f, 0.35f));
        Icon(Element("Picture", handObj, Middle, Vector2.Zero, new Vector2(84, 84)), ProgressionIcons.Hand, Color.White);
        return root.AddComponent(new HandTutorial { hand = handRect });
    });

    public static UpgradePageHandler Build(Canvas canvas, UpgradeData data, AudioAssets audio)
    {
        var runtime = canvas.Runtime;
        // Paired with EndBatch in the finally, so an exception while building cannot leave the
        // batch open.
        runtime.BeginBatch();
        try
        {
            return BuildPage(canvas, data, audio.Click);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static UpgradePageHandler BuildPage(Canvas canvas, UpgradeData data, Courtside.Game.Audio.HyperAudioEvent click)
    {
        var root = new SceneObject("UpgradePage", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        // Only this child is hidden at the end of the build. The handler sits on the root, which
        // is left active, so it can start and register for the show event while nothing is
        // visible.
        var content = new SceneObject("Content", parent: root.Transform);
        content.AddComponent<RectTransform>().Stretch();
        Backdrop(content);

        var box = Element("Box", content, Middle, Vector2.Zero, BoxSize);
        Panel(box, PanelColor, 28f);
        Label(Element("Title", box, Top, new Vector2(0, -16), new Vector2(500, 50)), "Upgrades", 38f, TextColor);

        var capacity = Card(box, "Capacity", new Vector2(-160, -20), ProgressionIcons.Balls, "Carry one more ball", out var capacityLevel, out var capacityPrice, out var capacityButton);
        var speed = Card(box, "Speed", new Vector2(160, -20), ProgressionIcons.Speed, "Walk a little faster", out var speedLevel, out var speedPrice, out var speedButton);

        var exitButton = CloseButton(box, out var exitObj);
        // Hidden for the guided first upgrade. The handler's Show reveals it when that is done or
        // the capacity button cannot be pressed; otherwise the first capacity press does.
        exitObj.SetActive(false);

        // The hand sits at the lower right of the capacity button, its fingertip on the button.
        var handParent = Element("HandParent", capacityButton.SceneObject, new Vector2(0.75f, 0.3f), Vector2.Zero, Vector2.Zero);

        var page = root.AddComponent(new UpgradePageHandler
        {
            content = content,
            upgradeData = data,
            handTutorialTemplate = HandTemplate,
            handParent = handParent.Transform,
            capacityUpgradePriceTxt = capacityPrice,
            speedUpgradePriceTxt = speedPrice,
            capacityUpgradeLevelTxt = capacityLevel,
            speedUpgradeLevelTxt = speedLevel,
            capacityButton = capacityButton,
            speedButton = speedButton,
            exitButtonObject = exitObj,
        });
        // Played when a press finds too little cash. That can happen on an enabled button because
        // the handler sets the buttons on showing and buying, and does not follow later balance
        // changes.
        page.capacityShake = Shake(capacity, capacityButton.SceneObject, capacity, new Vector2(0, -172));
        page.speedShake = Shake(speed, speedButton.SceneObject, speed, new Vector2(0, -172));

        capacityButton.onClick.AddListener(page.OnCapacityUpgrade);
        capacityButton.onClick.AddListener(click.PlayClip);
        speedButton.onClick.AddListener(page.OnSpeedUpgrade);
        speedButton.onClick.AddListener(click.PlayClip);
        exitButton.onClick.AddListener(click.PlayClip);
        // OnExit only raises the hide event; the handler's Hide, registered for it at start,
        // closes the page.
        exitButton.onClick.AddListener(page.OnExit);

        // Keys and the gamepad work the page while it shows: capacity first, Esc or B closes it.
        var focus = content.AddComponent<FocusScope>();
        focus.FirstSelected = capacityButton;
        focus.onCancel.AddListener(page.OnExit);
        content.SetActive(false);
        return page;
    }

    private static SceneObject Card(SceneObject box, string name, Vector2 at, Texture icon, string description,
        out TextLabel level, out TextLabel price, out Button button)
    {
        var card = Element(name + "Card", box, Middle, at, CardSize);
        Panel(card, CardColor, 22f, raycast: false);
        Icon(Element("Icon", card, Top, new Vector2(0, -14), new Vector2(86, 86)), icon, Color.FromHex("#2c5aa0"));
        Label(Element("Name", card, Top, new Vector2(0, -102), new Vector2(260, 40)), name, 32f, TextColor);
        // A star, then the words from just beside it: "Level 2", or "Max" once the ladder is climbed.
        Icon(Element("LevelStar", card, Top, new Vector2(-40, -142), new Vector2(28, 28)), ProgressionIcons.Star, Color.FromHex("#f2b01e"));
        // Left aligned from x = -22 (48 less half of 140), just past the star's right edge at -26,
        // so the words start at the same place whatever the number.
        level = Label(Element("Level", card, Top, new Vector2(48, -140), new Vector2(140, 32)), UpgradePageHandler.LevelPrefix + "1", 26f, Color.FromHex("#2c5aa0"), TextAlignment.Left);
        Label(Element("Description", card, Top, new Vector2(0, -174), new Vector2(270, 28)), description, 20f, Color.FromHex("#5a6678"));

        var buttonObj = Element(name + "Button", card, Bottom, new Vector2(0, 18), new Vector2(230, 66));
        Panel(buttonObj, BuyColor, 20f);
        button = buttonObj.AddComponent<Button>();
        // Placed by its left middle, the coin covers 22 to 62 from the button's left edge. The
        // price label begins at 62 too (115 + 22 - 75), so a wider coin would overlap it.
        var coin = Element("Coin", buttonObj, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(40, 28), new Vector2(0f, 0.5f));
        // Without raycast, a press on the coin reaches the button beneath.
        Panel(coin, Color.FromHex("#1f7a32"), 6f, raycast: false);
        Label(Element("Sign", coin, Middle, Vector2.Zero, new Vector2(40, 28)), "$", 22f, Color.White);
        price = Label(Element("Price", buttonObj, Middle, new Vector2(22, 0), new Vector2(150, 56)), "0", 34f, Color.White, outline: true);
        return card;
    }
}
