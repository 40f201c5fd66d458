using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// The gear menu: opens and closes with its clips and holds the vibration and sound switches. The switches
/// are loaded into the statics when the menu is created; haptic requests read <see cref="isVibrationOn"/>.
/// </summary>
public sealed class Setting : Component
{
    public const string vibrationKey = "Vibrate";
    public const string soundKey = "Sound";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static bool isVibrationOn;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static bool isSoundOn;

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
        isVibrationOn = Prefs.GetInt(vibrationKey, 1) == 1;
        isSoundOn = Prefs.GetInt(soundKey, 1) == 1;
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
        isVibrationOn = !isVibrationOn;
        Prefs.SetInt(vibrationKey, isVibrationOn ? 1 : 0);
        ShowVibration();
    }

    public void OnSoundClick()
    {
        isSoundOn = !isSoundOn;
        Prefs.SetInt(soundKey, isSoundOn ? 1 : 0);
        ShowSound();
        SettingSwitches.Apply(Runtime);
    }

    private void ShowVibration()
    {
        if (vibrationIcon != null) vibrationIcon.Sprite = isVibrationOn ? vibrateOn : vibrateOff;
    }

    private void ShowSound()
    {
        if (soundIcon != null) soundIcon.Sprite = isSoundOn ? soundOn : soundOff;
    }
}
