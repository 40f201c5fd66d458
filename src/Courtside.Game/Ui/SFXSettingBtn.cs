using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The effects switch: shows its state and flips the stored "sfx" flag on click.</summary>
public sealed class SFXSettingBtn : Component
{
    public Image? image;
    public Texture? sfxOnSprite;
    public Texture? sfxOffSprite;

    protected override void OnStarted()
    {
        Show();
        SettingSwitches.Apply(Runtime);
    }

    public void OnClick()
    {
        SettingSwitches.IsSFXOn = !SettingSwitches.IsSFXOn;
        Show();
        SettingSwitches.Apply(Runtime);
    }

    private void Show()
    {
        if (image != null) image.Sprite = SettingSwitches.IsSFXOn ? sfxOnSprite : sfxOffSprite;
    }
}
