using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;

namespace Courtside.Game.Levels;

/// <summary>
/// The loading screen's bar: it climbs toward the level's real build progress by at least a small step per
/// frame, shows full for a second, then lets the level replace the loading screen.
/// </summary>
public sealed class Loading : Component
{
    public const float MinStep = 0.006f;
    public const float FullHold = 1f;

    public Image? loadingBar;

    /// <summary>The bar's value as shown.</summary>
    public float Shown { get; private set; }

    /// <summary>Raised once the level has replaced the loading screen.</summary>
    public Action? onLoaded;

    protected override void OnStarted() => StartTask(Run());

    private IEnumerator Run()
    {
        var load = LevelManager.LoadLevelAsync();
        Shown = 0f;
        SetBar(0f);
        if (load == null || load.IsDone) yield break;
        while (true)
        {
            var r = load.Progress;
            if (r - Shown > 0.01f)
            {
                Shown = Math.Min(r, Math.Max(MathUtil.Lerp(Shown, r, MinStep), Shown + MinStep));
                SetBar(Shown);
                yield return Wait.EndOfFrame;
                continue;
            }
            if (r >= LevelLoad.HeldProgress)
            {
                Shown = 1f;
                SetBar(1f);
                yield return Wait.Seconds(FullHold);
                load.AllowSceneActivation = true;
                yield return Wait.EndOfFrame;
            }
            else yield return Wait.EndOfFrame;
            if (load.IsDone) break;
        }
        onLoaded?.Invoke();
    }

    private void SetBar(float fill)
    {
        if (loadingBar != null) loadingBar.FillAmount = fill;
    }
}
