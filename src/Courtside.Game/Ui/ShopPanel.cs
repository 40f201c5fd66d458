using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Progression;

namespace Courtside.Game.Ui;

/// <summary>The skin shop's panel, opened and closed from its button in the top bar.</summary>
public sealed class ShopPanel : GameUIPanel
{
    public FocusScope? focus;
    /// <summary>The top bar's shirt button that opens the shop, and the shop's own close button.</summary>
    public Button? openButton;
    public Button? closeButton;
    public readonly List<ShopItemBtn> items = new();

    public void Toggle()
    {
        if (IsShown) Hide(); else Show();
    }

    public override void Show()
    {
        // A drag or a held key that was walking lets go: the shop takes the presses now.
        Runtime.GetSystem<InputSystem>()?.ReleaseAll();
        if (focus != null)
        {
            // The keys start on the skin being worn.
            for (int i = 0; i < items.Count; i++)
                if (items[i].skin.IsSelected) focus.FirstSelected = items[i].GetComponent<Button>();
        }
        base.Show();
    }
}
