using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The "next thing" pointer's switch: shows its state and flips the stored flag on click.</summary>
public sealed class NextThingSettingBtn : Component
{
    public Image? image;
    public Texture? onSprite;
    public Texture? offSprite;

    protected override void OnStarted() => Show();

    public void OnClick()
    {
        SettingSwitches.IsNextThingOn = !SettingSwitches.IsNextThingOn;
        Show();
    }

    private void Show()
    {
        if (image != null) image.Sprite = SettingSwitches.IsNextThingOn ? onSprite : offSprite;
    }
}
