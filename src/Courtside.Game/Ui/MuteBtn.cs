/*
 * Reads the mute state from the audio player at start and after each click and keeps no copy, so a
 * change made elsewhere shows only at the next click.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

using Courtside.Game.Audio;

namespace Courtside.Game.Ui;

/// <summary>Mutes and unmutes the scene's audio player and shows which it is.</summary>
public sealed class MuteBtn : Component
{
    public Image? muteImage;
    public Texture? muteSprite;
    public Texture? unMuteSprite;

    protected override void OnStarted() => Show();

    public void OnClick()
    {
        AudioPlayer.Instance?.ChangeMute();
        Show();
    }

    private void Show()
    {
        // With no image, a click still switches the mute; only the picture is skipped.
        if (muteImage == null || AudioPlayer.Instance == null) return;
        muteImage.Sprite = AudioPlayer.Instance.SettingMute ? muteSprite : unMuteSprite;
    }
}
