using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// A banner near the top of the screen when saved progress could not be read at start: it says what happened
/// and where the old data is kept, stays for a while, then fades. It is told once: a later club does not repeat it.
/// </summary>
public sealed class ReadProblemNotice : Component
{
    /// <summary>Seconds of real time the banner stays before it fades (the loading screen covers the first few).</summary>
    public float showSeconds = 16f;
    public float fadeSeconds = 0.6f;
    public SceneObject? panel;
    public CanvasGroup? group;
    public TextLabel? text;
    /// <summary>The save-problem banner; when it shows, this one stands below it.</summary>
    public SaveProblemNotice? saveNotice;
    public RectTransform? rect;

    private static readonly float BelowSaveNotice = NoticeBanner.Top - SaveProblemNotice.Size.Y - 12f;
    private float shownFor = -1f;

    /// <summary>The banner's text while it shows; null otherwise.</summary>
    public string? ShownText => panel != null && panel.ActiveSelf ? text?.Text : null;

    protected override void OnStarted()
    {
        var problem = Prefs.ReadProblem;
        if (problem == null) return;
        if (text != null) text.Text = problem;
        panel?.SetActive(true);
        shownFor = 0f;
    }

    protected override void OnFrame()
    {
        if (shownFor < 0f || panel == null) return;
        shownFor += Time.UnscaledDeltaTime;
        if (rect != null) rect.AnchoredPosition = new Vector2(0, saveNotice?.ShownText != null ? BelowSaveNotice : NoticeBanner.Top);
        float left = showSeconds + fadeSeconds - shownFor;
        if (group != null) group.Alpha = Math.Clamp(left / Math.Max(0.01f, fadeSeconds), 0f, 1f);
        if (left > 0f) return;
        panel.SetActive(false);
        shownFor = -1f;
        Prefs.ClearReadProblem();
    }

    /// <summary>The notice under <paramref name="canvas"/>, hidden unless something could not be read.</summary>
    public static ReadProblemNotice Build(Canvas canvas, SaveProblemNotice? saveNotice)
    {
        // Amber: something went wrong earlier and was dealt with, unlike the red of a save that fails now.
        var banner = NoticeBanner.Build(canvas, "ReadProblem", new Color(0.72f, 0.42f, 0.05f, 0.94f), new Vector2(900, 92), 26);
        var group = banner.Panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return banner.Root.AddComponent(new ReadProblemNotice { panel = banner.Panel, group = group, text = banner.Text, saveNotice = saveNotice, rect = banner.Rect });
    }
}
