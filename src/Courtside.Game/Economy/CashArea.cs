/*
 * Turns pad events into clips on one animation component: entering and leaving choose their own
 * clips, a finished return leads back into idle, and the end of the shrink clip is passed on to
 * the unlocker.
 */
using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Economy;

/// <summary>The animated pay-in pad of an unlocker. Its back-to-idle and shrink clips end with events calling back here.</summary>
public sealed class CashArea : Component
{
    public const string IdleClip = "CashArea_Idle";
    public const string TriggerClip = "CashArea_Trigger";
    public const string BackToIdleClip = "CashArea_BackToIdle";
    public const string ShrinkClip = "CashArea_Shrink";

    public ClipAnimation? myAnimation;
    public Unlocker? myLocker;

    protected override void OnStarted() => Play(IdleClip);

    public void OnEnteredCashArea() => Play(TriggerClip);

    public void OnExitCashArea() => Play(BackToIdleClip);

    public void OnBackToIdleAnimEnd() => Play(IdleClip);

    public void PlayShrinkAnim() => Play(ShrinkClip);

    /// <summary>
    /// With no locker set, the shrink still plays but nothing is told that it ended.
    /// </summary>
    public void OnCashAreaShrunk() => myLocker?.OnUnlockAnimDone();

    private void Play(string clip) => myAnimation?.Play(clip);
}
