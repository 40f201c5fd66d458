using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>The court's look: it appears with its unlock clip and swells while the character brings it balls.</summary>
public sealed class CourtHandler : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CourtHandler()
    {
        onUnlocked = OnUnlocked;
    }

    public const string UnlockClip = "Courts_Unlock";
    public const string GetBigClip = "Court_GetBigForBall";
    public const string NormalSizeClip = "Court_GetNormalSize";

    public GamePlatform gamePlatform = null!;
    public ClipAnimation? myAnimation;
    public bool hasGotBig;

    private Action? onUnlocked;

    protected override void OnActivated()
    {
        // Registered once for the object's life: it is deactivated and activated again around an unlock.
        var unlocker = gamePlatform.Unlocker;
        onUnlocked ??= OnUnlocked;
        unlocker.onUnlockedEvent -= onUnlocked;
        unlocker.onUnlockedEvent += onUnlocked;
    }

    protected override void OnStarted()
    {
        // Only a court still locked hides: an unlocked one is about to be told so and must stay.
        var unlocker = gamePlatform.Unlocker;
        if (!unlocker.Data.Preview && !unlocker.Data.IsUnlocked) SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // A handler destroyed before its court was set up has nothing to leave.
        if (gamePlatform?.Unlocker is { } unlocker) unlocker.onUnlockedEvent -= onUnlocked;
    }

    public void OnUnlocked()
    {
        SceneObject.SetActive(true);
        myAnimation?.Play(UnlockClip);
    }

    public void GetBig()
    {
        hasGotBig = true;
        myAnimation?.Play(GetBigClip);
    }

    public void GetNormalSize()
    {
        if (!hasGotBig) return;
        myAnimation?.Play(NormalSizeClip);
        hasGotBig = false;
    }
}
