using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The "Pause in background" switch: shows its state and flips the stored "pauseInBackground" flag on click.</summary>
public sealed class PauseInBackgroundBtn : Component
{
    public Image? image;
    public Texture? onSprite;
    public Texture? offSprite;

    protected override void OnStarted() => Show();

    public void OnClick()
    {
        SettingSwitches.IsPauseInBackgroundOn = !SettingSwitches.IsPauseInBackgroundOn;
        Show();
    }

    private void Show()
    {
        if (image != null) image.Sprite = SettingSwitches.IsPauseInBackgroundOn ? onSprite : offSprite;
    }
}
