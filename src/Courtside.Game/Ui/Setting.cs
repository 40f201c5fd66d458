using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// The gear menu: opens and closes with its clips and shows and flips the vibration and sound switches
/// (stored by <see cref="SettingSwitches"/>).
/// </summary>
public sealed class Setting : Component
{
    public Image? vibrationIcon;
    public Image? soundIcon;
    public Texture? vibrateOff;
    public Texture? vibrateOn;
    public Texture? soundOff;
    public Texture? soundOn;
    public ClipAnimation? anim;
    public bool isOpen;

    protected override void OnCreated()
    {
        isOpen = false;
        ShowVibration();
        ShowSound();
        SettingSwitches.Apply(Runtime);
    }

    public void OnGearClick()
    {
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        anim?.Play(wasOpen ? "Setting_Close" : "Setting_Open");
    }

    public void OnVibrateClick()
    {
        SettingSwitches.IsVibrationOn = !SettingSwitches.IsVibrationOn;
        ShowVibration();
    }

    public void OnSoundClick()
    {
        SettingSwitches.IsSoundOn = !SettingSwitches.IsSoundOn;
        ShowSound();
        SettingSwitches.Apply(Runtime);
    }

    private void ShowVibration()
    {
        if (vibrationIcon != null) vibrationIcon.Sprite = SettingSwitches.IsVibrationOn ? vibrateOn : vibrateOff;
    }

    private void ShowSound()
    {
        if (soundIcon != null) soundIcon.Sprite = SettingSwitches.IsSoundOn ? soundOn : soundOff;
    }
}
