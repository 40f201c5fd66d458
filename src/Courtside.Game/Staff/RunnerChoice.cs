namespace Courtside.Game.Staff;

/// <summary>
/// Which crate the ball runner fills next: among the open crates with room that the player is not unloading
/// into, an empty one where customers wait first, then any where customers wait, then the emptiest by share.
/// </summary>
public static class RunnerChoice
{
    /// <summary>What the runner sees of one crate.</summary>
    public readonly record struct Crate(bool Open, int Balls, int Capacity, bool CustomersWaiting, bool PlayerUnloading);

    /// <summary>The index of the crate to fill, or -1 for none.</summary>
    public static int Pick(IReadOnlyList<Crate> crates)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < crates.Count; i++)
        {
            var c = crates[i];
            if (!c.Open || c.Capacity <= 0 || c.Balls >= c.Capacity || c.PlayerUnloading) continue;
            float share = (float)c.Balls / c.Capacity;
            // Ranks apart by whole numbers; the share orders within a rank.
            float score = c.CustomersWaiting ? (c.Balls == 0 ? 0f : 1f) : 2f;
            score += share;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
