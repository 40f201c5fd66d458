using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// The gear menu: opens and closes with its clips and shows and flips the sound and rumble switches (stored by
/// <see cref="SettingSwitches"/>). Rumble is one switch over both stored flags: the game's pulses and the device.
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
    /// <summary>The gear: opening and closing from elsewhere (the pause panel) goes through it, so both ways look and sound the same.</summary>
    public Button? gear;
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
        // The clip is picked from the state before the flip: a closed menu plays the opening clip.
        anim?.Play(wasOpen ? "Setting_Close" : "Setting_Open");
    }

    /// <summary>Opens the panel as the gear does; nothing when it is open.</summary>
    public void Open()
    {
        if (!isOpen) gear?.Press();
    }

    /// <summary>Closes the panel as the gear does; nothing when it is closed.</summary>
    public void Close()
    {
        if (isOpen) gear?.Press();
    }

    /// <summary>Rumble on or off: the game's pulses and the device together, so the one switch means what it says.</summary>
    public void OnVibrateClick()
    {
        var on = !SettingSwitches.IsRumbleAndVibrationOn;
        SettingSwitches.IsVibrationOn = on;
        SettingSwitches.IsRumbleOn = on;
        ShowVibration();
        SettingSwitches.Apply(Runtime);
    }

    public void OnSoundClick()
    {
        SettingSwitches.IsSoundOn = !SettingSwitches.IsSoundOn;
        ShowSound();
        SettingSwitches.Apply(Runtime);
    }

    private void ShowVibration()
    {
        if (vibrationIcon != null) vibrationIcon.Sprite = SettingSwitches.IsRumbleAndVibrationOn ? vibrateOn : vibrateOff;
    }

    private void ShowSound()
    {
        if (soundIcon != null) soundIcon.Sprite = SettingSwitches.IsSoundOn ? soundOn : soundOff;
    }
}
