using Courtside.Game.Staff;

namespace Courtside.Game.Tests.Staff;

/// <summary>The crate the ball runner fills next, for a table of club states.</summary>
public sealed class RunnerChoiceTests
{
    /// <summary>
    /// Crates separated by spaces, each "o" (open) or "c" (closed), balls/capacity, then "w" if customers wait
    /// and "p" if the player is unloading into it.
    /// </summary>
    [Theory]
    [InlineData("o3/6 o0/6w o1/6w", 1)]   // an empty crate with customers waiting goes first
    [InlineData("o0/6 o2/6w o1/6", 1)]    // then any where customers wait, before an empty one where nobody waits
    [InlineData("o4/6 o1/6 o3/6", 1)]     // nobody waits: the emptiest by share
    [InlineData("o2/4 o2/10", 1)]         // share, not count
    [InlineData("o6/6w o0/6pw o2/6", 2)]  // a full crate and the player's crate are left alone
    [InlineData("c0/6w o5/6", 1)]         // a closed court's crate takes nothing
    [InlineData("o6/6 c0/6", -1)]         // nothing to fill
    [InlineData("", -1)]
    public void TheRunnerFillsTheCrateThatMostNeedsBalls(string club, int expected)
    {
        var crates = new List<RunnerChoice.Crate>();
        foreach (var c in club.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var counts = c[1..].TrimEnd('w', 'p').Split('/');
            crates.Add(new RunnerChoice.Crate(c[0] == 'o', int.Parse(counts[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(counts[1], System.Globalization.CultureInfo.InvariantCulture), c.Contains('w', StringComparison.Ordinal), c.Contains('p', StringComparison.Ordinal)));
        }
        Assert.Equal(expected, RunnerChoice.Pick(crates));
    }
}
