using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Game.Ui;

/// <summary>Esc stops the game clock and shows the pause panel; Esc again or Resume carries on.</summary>
public sealed class PauseMenu : Component
{
    public SceneObject panel = null!;
    /// <summary>Opens the settings over the pause panel; the game stays paused underneath.</summary>
    public Action? openSettings;
    /// <summary>The settings panel: opened over the pause panel as the gear opens it, and closed when the game resumes.</summary>
    public Setting? settings;
    private float scaleBefore = 1f;

    public bool IsPaused { get; private set; }

    protected override void OnStarted() => panel.SetActive(false);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Toggle();
    }

    public void Toggle()
    {
        if (IsPaused) Resume(); else Pause();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        // Whatever was walking lets go; the dimmed panel takes the presses from here on.
        Runtime.GetSystem<InputSystem>()?.ReleaseAll();
        panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.TimeScale = scaleBefore;
        panel.SetActive(false);
        // Settings opened from here go with the pause panel, not left over the running game.
        settings?.Close();
        // Presses that landed on the panel end here, so a key still held walks again at once.
        Runtime.GetSystem<InputSystem>()?.ReleaseAll();
    }

    public void OpenSettings()
    {
        if (settings != null) settings.Open();
        else openSettings?.Invoke();
    }

    /// <summary>Progress is saved on every change, so quitting needs no saving step.</summary>
    public void Quit()
    {
        Resume();
        Application.Quit();
    }

    protected override void OnDestroyed()
    {
        if (IsPaused) Time.TimeScale = scaleBefore;
    }
}
