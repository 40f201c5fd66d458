using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;

namespace Courtside.Game.Levels;

/// <summary>
/// The loading screen's bar: it climbs toward the level's real build progress by at least a small step per
/// sixtieth of a second, shows full for a second, then lets the level replace the loading screen and leaves
/// in the frame the level is switched on. A returning player may skip the wait with any key once the level
/// is built.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The least climb per frame at the designed frame rate.</summary>
    public const float MinStep = 0.006f;
    /// <summary>The frame rate the climb was designed at: a slower frame rate climbs further per frame.</summary>
    public const float DesignFrameRate = 60f;
    public const float FullHold = 1f;

    public Image? loadingBar;

    /// <summary>A returning player: any key, button or click skips the rest of the wait once the level is built.</summary>
    public bool skippable;

    /// <summary>The bar's value as shown.</summary>
    public float Shown { get; private set; }

    /// <summary>The wait was cut short by a key.</summary>
    public bool Skipped { get; private set; }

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
            if (SkipAsked(r)) break;
            if (r - Shown > 0.01f)
            {
                Shown = Climb(Shown, r, Time.DeltaTime);
                SetBar(Shown);
                yield return Wait.EndOfFrame;
                continue;
            }
            if (r >= LevelLoad.HeldProgress)
            {
                Shown = 1f;
                SetBar(1f);
                float held = 0f;
                while (held + 1e-4f < FullHold && !SkipAsked(r))
                {
                    yield return Wait.EndOfFrame;
                    held += Time.DeltaTime;
                }
                break;
            }
            yield return Wait.EndOfFrame;
            if (load.IsDone) break;
        }
        // Switched on at the end of this frame; the screen goes in the first frame after that, so the full
        // bar is held once, not again while the loop would wait to see the level done.
        load.AllowSceneActivation = true;
        while (!load.IsDone) yield return null;
        onLoaded?.Invoke();
    }

    private bool SkipAsked(float progress)
    {
        if (!skippable || progress < LevelLoad.HeldProgress || !Input.AnyPressed) return false;
        Skipped = true;
        SetBar(1f);
        return true;
    }

    /// <summary>
    /// The shown value after <paramref name="dt"/> seconds: the designed per-frame step and ease toward the real
    /// progress, scaled to the time that passed, so a slow frame rate does not lengthen the climb.
    /// </summary>
    public static float Climb(float shown, float target, float dt)
    {
        float frames = Math.Max(0f, dt) * DesignFrameRate;
        float ease = 1f - MathF.Pow(1f - MinStep, frames);
        return Math.Min(target, Math.Max(MathUtil.Lerp(shown, target, ease), shown + MinStep * frames));
    }

    private void SetBar(float fill)
    {
        if (loadingBar != null) loadingBar.FillAmount = fill;
    }
}
