/*
 * Builds the counter's object tree in code under a given canvas: a pill holding an icon and an
 * amount label, with the manager on the pill's root. The whole tree is made inside one runtime
 * batch, and the manager is added last, once the label it writes to exists. The caller gets back
 * the manager, the icon's rect as the landing target, and the label.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Economy;

/// <summary>The cash counter in the top bar: a money icon (where flying notes land) and the balance.</summary>
public static class CashCounterFactory
{
    public sealed record CashCounter(CashUIManager Manager, RectTransform Target, TextLabel Amount);

    private const float Margin = 16f;
    private static readonly Vector2 PillSize = new(210, 60);

    public static CashCounter Build(Canvas canvas)
    {
        var runtime = canvas.Runtime;
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject("CashCounter", parent: canvas.Transform);
            var rect = root.AddComponent<RectTransform>();
            // Anchor and pivot share the top-left corner, so the offset is a plain inset: 16 from
            // the left edge and 16 down from the top, whatever the canvas size.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(Margin, -Margin);
            rect.SizeDelta = PillSize;
            var pill = root.AddComponent<Image>();
            pill.Color = new Color(0.1f, 0.15f, 0.2f, 0.6f);
            // Half the height, 60 / 2 = 30, rounds each end into a half circle; it follows
            // PillSize if that changes.
            pill.CornerRadius = PillSize.Y / 2f;
            pill.RaycastTarget = false;

            var icon = new SceneObject("MoneyIcon", parent: root.Transform);
            var iconRect = icon.AddComponent<RectTransform>();
            iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
            iconRect.AnchoredPosition = new Vector2(38, 0);
            iconRect.SizeDelta = new Vector2(46, 30);
            var edge = icon.AddComponent<Image>();
            edge.Color = Color.FromHex("#1f7a32");
            edge.CornerRadius = 7;
            edge.RaycastTarget = false;
            var face = new SceneObject("Face", parent: icon.Transform);
            // Inset by 3 on each side, the 46 x 30 icon keeps a darker rim round a 40 x 24 face.
            face.AddComponent<RectTransform>().Stretch(3, 3, 3, 3);
            var faceImage = face.AddComponent<Image>();
            faceImage.Color = Color.FromHex("#37b24d");
            faceImage.CornerRadius = 5;
            faceImage.RaycastTarget = false;
            var sign = new SceneObject("Sign", parent: icon.Transform);
            sign.AddComponent<RectTransform>().Stretch();
            var signText = sign.AddComponent<TextLabel>();
            signText.Text = "$";
            signText.FontSize = 24;
            signText.Color = Color.White;

            var amountObj = new SceneObject("Amount", parent: root.Transform);
            var amountRect = amountObj.AddComponent<RectTransform>();
            amountRect.AnchorMin = amountRect.AnchorMax = new Vector2(0f, 0.5f);
            amountRect.Pivot = new Vector2(0f, 0.5f);
            amountRect.AnchoredPosition = new Vector2(72, 0);
            // The label starts at 72 and is 210 - 84 = 126 wide, so it ends at 198, 12 short of
            // the pill's right edge. Changing the start means changing the 84 too.
            amountRect.SizeDelta = new Vector2(PillSize.X - 84, PillSize.Y - 8);
            var amount = amountObj.AddComponent<TextLabel>();
            amount.FontSize = 38;
            amount.Color = Color.White;
            amount.Alignment = TextAlignment.Left;
            amount.Outline = true;
            amount.OutlineColor = new Color(0f, 0f, 0f, 0.5f);

            // The number swells when it changes; the icon answers each landing note the same way.
            var numberPop = amountObj.AddComponent<NumberPop>();
            numberPop.label = amount;
            var iconPop = icon.AddComponent<NumberPop>();
            // The icon watches the amount label, since its own sign never changes from "$".
            iconPop.label = amount;
            iconPop.popScale = 1.15f;

            var manager = root.AddComponent<CashUIManager>();
            manager.amountTxt = amount;
            return new CashCounter(manager, iconRect, amount);
        }
        finally
        {
            // Runs on the return as well as on an exception, so the batch is closed before the
            // caller gets the counter and is not left open by a failed build.
            runtime.EndBatch();
        }
    }
}
