/*
 * Flips SettingSwitches.IsRumbleOn on each click and keeps the button's picture in step with it.
 * Start and click both redraw first, then pass the switches on through SettingSwitches.Apply.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The rumble switch: shows its state and flips the stored "vibration" flag on click.</summary>
public sealed class VibrationSettingBtn : Component
{
    public Image? image;
    public Texture? vibrateOnSprite;
    public Texture? vibrateOffSprite;

    protected override void OnStarted()
    {
        Show();
        SettingSwitches.Apply(Runtime);
    }

    public void OnClick()
    {
        SettingSwitches.IsRumbleOn = !SettingSwitches.IsRumbleOn;
        Show();
        SettingSwitches.Apply(Runtime);
    }

    private void Show()
    {
        // With no image the flag still flips and is applied.
        if (image != null) image.Sprite = SettingSwitches.IsRumbleOn ? vibrateOnSprite : vibrateOffSprite;
    }
}
