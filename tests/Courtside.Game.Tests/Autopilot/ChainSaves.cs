using Courtside.Engine.Storage;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>Saves with the unlock chain paid, as the pads themselves store it.</summary>
internal static class ChainSaves
{
    /// <summary>
    /// Pays every point that has a price, in chain order, up to (not including) <paramref name="stopBefore"/>
    /// and leaving <paramref name="leaveUnpaid"/> unpaid, and stores the level the purchases reach.
    /// </summary>
    public static void Pay(IPreferenceStore store, LevelData level, string? stopBefore = null, string? leaveUnpaid = null)
    {
        int paid = 0;
        foreach (var point in level.unlocks.points)
        {
            if (point.key == stopBefore) break;
            if (point.price <= 0 || point.key == leaveUnpaid) continue;
            store.SetInt("PaidPrice" + point.key, point.price);
            paid++;
        }
        store.SetInt("LevelNumber", 1 + paid);
    }

    /// <summary>The first minutes behind the player: matches at full length, the tutorial done.</summary>
    /// <summary>Every member of staff hired at the last level, as the pads store it.</summary>
    public static void AllStaffHired(IPreferenceStore store, LevelData level)
    {
        foreach (var member in new[] { level.staff.runner, level.staff.cashier })
        {
            if (member == null) continue;
            store.SetInt(member.key, 1);
            store.SetInt(Courtside.Game.Staff.StaffRecord.LevelKey(member.key), member.levels.Count);
        }
    }

    public static void PastTheFirstMinutes(IPreferenceStore store)
    {
        store.SetInt("IsFirstGamePlayed", 1);
        store.SetInt("TutorialManager", 0);
    }
}
