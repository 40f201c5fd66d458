using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Game.Progression;

/// <summary>
/// The stand-on spot that opens the upgrade page. It shows once the level has reached
/// <see cref="activationLevel"/> and its court has finished a match; it looks again after every match there.
/// </summary>
public sealed class UpgradeStation : Station_Base
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public UpgradeStation()
    {
        check = CheckActivation;
    }

    public const string ActivationKey = "UpgradeActivation";

    public int activationLevel = 1;
    public SceneObject? visuals;
    public GamePlatform? gamePlatform;

    private Action? check;

    /// <summary>Shown at least once: the tutorial's upgrade step may start.</summary>
    public bool IsActivated
    {
        get => Prefs.GetBool(ActivationKey, false);
        set => Prefs.SetBool(ActivationKey, value);
    }

    protected override void OnStarted()
    {
        check ??= CheckActivation;
        if (gamePlatform != null) gamePlatform.onFirstGamePlayed += check;
        CheckActivation();
    }

    public void CheckActivation()
    {
        bool show = GameResourceManager.Instance?.levelNumber != null
            && LevelNumber.Value >= activationLevel
            && gamePlatform != null && gamePlatform.IsFirstGamePlayed;
        if (show)
        {
            SceneObject.SetActive(true);
            visuals?.SetActive(true);
            IsActivated = true;
        }
        else
        {
            SceneObject.SetActive(false);
            visuals?.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (gamePlatform != null && check != null) gamePlatform.onFirstGamePlayed -= check;
    }
}
