using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// A banner at the top of the screen while progress cannot be saved (a full disk, a read-only folder). The
/// game goes on with what it holds in memory; every few seconds the notice asks the store to write the unsaved
/// changes again, and it goes away once a write succeeds.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";
    public static readonly Vector2 Size = new(820, 64);

    /// <summary>Seconds of real time between two tries while nothing else writes.</summary>
    public float retrySeconds = 3f;
    public SceneObject? panel;
    public TextLabel? text;

    private string? shown;
    private float nextRetry;

    /// <summary>The notice's text while it shows; null while progress is saved.</summary>
    public string? ShownText => panel != null && panel.ActiveSelf ? text?.Text : null;

    protected override void OnStarted() => Refresh();

    protected override void OnFrame()
    {
        if (Prefs.SaveProblem != null && Time.UnscaledNow >= nextRetry)
        {
            nextRetry = Time.UnscaledNow + retrySeconds;
            Prefs.RetrySave();
        }
        Refresh();
    }

    private void Refresh()
    {
        var problem = Prefs.SaveProblem;
        if (ReferenceEquals(problem, shown)) return;
        shown = problem;
        if (problem != null)
        {
            if (text != null) text.Text = Prefix + problem;
            nextRetry = Time.UnscaledNow + retrySeconds;
        }
        panel?.SetActive(problem != null);
    }

    /// <summary>The notice under <paramref name="canvas"/>, hidden while everything is saved.</summary>
    public static SaveProblemNotice Build(Canvas canvas)
    {
        var banner = NoticeBanner.Build(canvas, "SaveProblem", new Color(0.62f, 0.1f, 0.12f, 0.92f), Size, 28);
        return banner.Root.AddComponent(new SaveProblemNotice { panel = banner.Panel, text = banner.Text });
    }
}
