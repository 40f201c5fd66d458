namespace Courtside.Game.Ui;

/// <summary>The skin shop's panel, opened and closed from its button in the top bar.</summary>
public sealed class ShopPanel : GameUIPanel
{
    public void Toggle()
    {
        if (IsShown) Hide(); else Show();
    }
}
