using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Ui;

/// <summary>
/// Keeps the level badge current: the level number after each unlock, and the ring at the share already paid
/// into the unlock point on show now (the way to the next level).
/// </summary>
public sealed class LevelBadgeFeeder : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public LevelBadgeFeeder()
    {
        onLevel = OnLevelChanged;
    }

    public List<Unlocker> unlockers = new();

    private Action<int>? onLevel;
    private int shownLevel = -1;

    protected override void OnStarted()
    {
        if (GameResourceManager.Instance?.levelNumber == null) return;
        LevelNumber.Register(onLevel ??= OnLevelChanged);
        OnLevelChanged(LevelNumber.Value);
    }

    private void OnLevelChanged(int level)
    {
        shownLevel = level;
        LevelProgress_Circle.instance?.RefreshAll(level);
    }

    protected override void OnFrame()
    {
        var badge = LevelProgress_Circle.instance;
        if (badge == null) return;
        if (shownLevel < 0 && GameResourceManager.Instance?.levelNumber != null) OnLevelChanged(LevelNumber.Value);
        badge.Fill_Change(NextUnlockShare());
    }

    /// <summary>Paid share of the first point not yet unlocked whose predecessor is open; 1 when all are open.</summary>
    public float NextUnlockShare()
    {
        foreach (var u in unlockers)
        {
            var d = u.Data;
            if (d.IsUnlocked) continue;
            if (u.previousUnlocker != null && !u.previousUnlocker.Data.IsUnlocked) continue;
            return d.unlockPrice <= 0 ? 0f : Math.Clamp((float)d.PaidPrice / d.unlockPrice, 0f, 1f);
        }
        return 1f;
    }
}
