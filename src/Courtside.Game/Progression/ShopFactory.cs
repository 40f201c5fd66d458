/*
 * Builds the shop's object tree in code and wires its buttons. Build opens a batch on the canvas
 * runtime and hands over to BuildShop, which makes the root with its ShopPanel, the hideable
 * content below it, one Card per skin in the holder, and last the open button. Card gives its
 * ShopItemBtn the labels, images and buttons that it updates later, so the look of a card is
 * decided here and its state there. Skins and looks are paired by index, so both lists must keep
 * the same order.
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
/// Builds the skin shop: a shirt button in the top bar beside the gear, and the panel it opens with one
/// card per skin (picture, name, price or "Owned", a frame that shows the one worn).
/// </summary>
public static class ShopFactory
{
    private const float Margin = 20f;
    /// <summary>
    /// Used twice: as the width to step over beside the corner and as the shop button's own size.
    /// </summary>
    private const float GearSize = 76f;
    private static readonly Vector2 CardSize = new(196, 340);
    private const float CardGap = 14f;
    private const float NoteRoom = 36f;

    /// <summary>
    /// Items holds the same buttons as Panel.items, in skin order, but is a separate list.
    /// </summary>
    public sealed record Shop(ShopPanel Panel, Button OpenButton, List<ShopItemBtn> Items);

    public static Shop Build(Canvas canvas, PlayerSkinsHolder holder, List<SkinLook> looks, AudioAssets audio)
    {
        var runtime = canvas.Runtime;
        // The finally block closes the batch even when building throws, so the runtime is not left
        // with one open.
        runtime.BeginBatch();
        try
        {
            return BuildShop(canvas, holder, looks, audio.Click);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static Shop BuildShop(Canvas canvas, PlayerSkinsHolder holder, List<SkinLook> looks, HyperAudioEvent click)
    {
        var root = new SceneObject("Shop", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var content = new SceneObject("Content", parent: root.Transform);
        content.AddComponent<RectTransform>().Stretch();
        Backdrop(content);

        int n = holder.playerSkins.Count;
        // Three cards give 3 * 196 + 2 * 14 = 616 and a box 664 wide; the Max keeps an empty row
        // from getting a negative gap, and the box never gets narrower than 460.
        float rowWidth = n * CardSize.X + Math.Max(0, n - 1) * CardGap;
        // Room under the cards for the "Not enough cash" note, inside the panel.
        var box = Element("Box", content, Middle, new Vector2(0, -10 - NoteRoom / 2f), new Vector2(Math.Max(460f, rowWidth + 48f), CardSize.Y + 110f + NoteRoom));
        Panel(box, PanelColor, 28f);
        Label(Element("Title", box, Top, new Vector2(0, -14), new Vector2(400, 50)), "Skins", 38f, TextColor);
        var close = CloseButton(box, out _);

        // Keys and the gamepad work the shop while it shows: the arrows walk the cards and their price buttons.
        var focus = content.AddComponent<FocusScope>();
        // The panel sits on the root, not on the content, so it stays active when the content is
        // switched off.
        var panel = root.AddComponent(new ShopPanel { content = content, focus = focus });
        var items = new List<ShopItemBtn>();
        for (int i = 0; i < n; i++)
        {
            var skin = holder.playerSkins[i];
            // A skin past the end of looks takes its price and hasAds from the defaults of a new
            // SkinLook; the card's name comes from the skin either way.
            var look = i < looks.Count ? looks[i] : new SkinLook { name = skin.skinName };
            // Centres the row on the box: with three cards x is -210, 0 and 210. The y below moves
            // up by half of NoteRoom, which cancels the box's shift down, so the cards stay put if
            // NoteRoom changes.
            float x = -rowWidth * 0.5f + CardSize.X * 0.5f + i * (CardSize.X + CardGap);
            var item = Card(box, skin, look, new Vector2(x, -30 + NoteRoom / 2f), click, out var cardButton);
            items.Add(item);
            panel.items.Add(item);
        }
        close.onClick.AddListener(click.PlayClip);
        close.onClick.AddListener(panel.Hide);
        focus.onCancel.AddListener(click.PlayClip);
        focus.onCancel.AddListener(panel.Hide);
        // The shop starts closed. The open button hangs on the canvas, outside this content, so it
        // stays to be pressed.
        content.SetActive(false);

        var open = OpenButton(canvas, click, panel);
        panel.openButton = open;
        panel.closeButton = close;
        return new Shop(panel, open, items);
    }

    private static ShopItemBtn Card(SceneObject box, PlayerSkin skin, SkinLook look, Vector2 at, HyperAudioEvent click, out Button cardButton)
    {
        var card = Element("Skin_" + skin.skinName, box, Middle, at, CardSize);
        Panel(card, CardColor, 18f);
        // Must be on the same object as the ShopItemBtn: after a purchase OnBuyBtn looks it up
        // there to move the focus from the vanished price button to the card.
        cardButton = card.AddComponent<Button>();
        // The frame is drawn over the card's edge; the chosen skin's is thick and golden.
        var border = new SceneObject("Border", parent: card.Transform);
        border.AddComponent<RectTransform>().Stretch();
        var borderImage = border.AddComponent<Image>();
        // The border covers the whole card, so it must let presses through to the card's button;
        // the picture below does the same.
        borderImage.RaycastTarget = false;

        var picture = Element("Picture", card, Top, new Vector2(0, -10), new Vector2(SkinFactory.PictureWidth, SkinFactory.PictureHeight));
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.PreserveAspect = true;
        pictureImage.RaycastTarget = false;
        Label(Element("Name", card, Top, new Vector2(0, -214), new Vector2(180, 36)), skin.skinName, 28f, TextColor);
        // Shares its place with the price and advert buttons. UpdateUI shows one at a time: this
        // text once the skin is unlocked, otherwise the advert button if hasAds is set, else the
        // price button.
        var state = Label(Element("State", card, Bottom, new Vector2(0, 30), new Vector2(180, 40)), "", 26f, Color.FromHex("#2c5aa0"));

        var priceObj = Element("PriceButton", card, Bottom, new Vector2(0, 14), new Vector2(164, 58));
        Panel(priceObj, BuyColor, 18f);
        var priceButton = priceObj.AddComponent<Button>();
        var coin = Element("Coin", priceObj, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(36, 26), new Vector2(0f, 0.5f));
        Panel(coin, Color.FromHex("#1f7a32"), 6f, raycast: false);
        Label(Element("Sign", coin, Middle, Vector2.Zero, new Vector2(36, 26)), "$", 20f, Color.White);
        var priceLabel = Label(Element("Price", priceObj, Middle, new Vector2(18, 0), new Vector2(110, 50)), "0", 30f, Color.White, outline: true);

        // Kept for skins offered through an advert; the desktop game authors none.
        var adsObj = Element("AdsButton", card, Bottom, new Vector2(0, 14), new Vector2(164, 58));
        Panel(adsObj, Color.FromHex("#8a5cd6"), 18f);
        var adsButton = adsObj.AddComponent<Button>();
        Label(Element("Label", adsObj, Middle, Vector2.Zero, new Vector2(150, 50)), "Watch ad", 26f, Color.White);

        // The fields go in with the initializer because OnCreated already reads skin, skinImage
        // and price. Only cashShake follows later, as nothing but OnBuyBtn reads it.
        var item = card.AddComponent(new ShopItemBtn
        {
            skin = skin,
            borderImage = borderImage,
            borderNormal = ProgressionIcons.BorderNormal,
            borderSelected = ProgressionIcons.BorderSelected,
            skinImage = pictureImage,
            skinPriceTxt = priceLabel,
            adsBtn = adsObj,
            priceBtn = priceObj,
            price = look.price,
            hasAds = look.hasAds,
            stateTxt = state,
            priceButton = priceButton,
        });
        // Half the card's height plus 22 gives -192, just past its lower edge, in the room left
        // under the cards.
        item.cashShake = Shake(card, priceObj, card, new Vector2(0, -CardSize.Y * 0.5f - 22f));
        cardButton.onClick.AddListener(item.OnSelect);
        // The click sounds on every press, even when OnSelect ignores a locked skin or OnBuyBtn
        // refuses for lack of cash.
        cardButton.onClick.AddListener(click.PlayClip);
        priceButton.onClick.AddListener(item.OnBuyBtn);
        priceButton.onClick.AddListener(click.PlayClip);
        adsButton.onClick.AddListener(item.OnAdsBtn);
        return item;
    }

    /// <summary>The shirt button just left of the settings gear.</summary>
    private static Button OpenButton(Canvas canvas, HyperAudioEvent click, ShopPanel panel)
    {
        // The offset from the right is 20 + 76 + 12 = 108: the margin, the gear's width and a gap
        // of 12.
        var obj = Element("ShopButton", canvas.SceneObject, TopRight, new Vector2(-Margin - GearSize - 12f, -Margin), new Vector2(GearSize, GearSize));
        Panel(obj, new Color(0.16f, 0.2f, 0.27f, 0.85f), 22f);
        var button = obj.AddComponent<Button>();
        Icon(Element("Icon", obj, Middle, Vector2.Zero, new Vector2(52, 52)), ProgressionIcons.Shirt, Color.White);
        button.onClick.AddListener(panel.Toggle);
        button.onClick.AddListener(click.PlayClip);
        return button;
    }
}
