using Courtside.Engine.Audio;
using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>
/// When the window loses the focus and the "Pause in background" switch is on, the game pauses (the pause panel
/// is waiting on return) and falls silent until the window has the focus again.
/// </summary>
public sealed class FocusPause : Component
{
    public PauseMenu pause = null!;
    private bool wasInBackground;

    protected override void OnFrame()
    {
        bool background = Screen.InBackground && SettingSwitches.IsPauseInBackgroundOn;
        if (background == wasInBackground) return;
        wasInBackground = background;
        if (background) pause.Pause();
        var audio = Runtime.GetSystem<AudioSystem>();
        if (audio != null) audio.InBackground = background;
    }

    protected override void OnDeactivated()
    {
        var audio = Runtime.GetSystem<AudioSystem>();
        if (audio != null) audio.InBackground = false;
        wasInBackground = false;
    }
}
