/*
 * Checks how a playable match is judged, paid and written on its result card. Decide turns the
 * score, the sport's way of counting and the time-out flag into a result, and Settle turns a
 * court's prices and a score into the three parts of the pay. The shipped level data is then held
 * to the promise that playing pays no less than watching the AI. The last test builds outcomes by
 * hand, so the card's text is tested apart from the rules.
 */
using Courtside.Game.Courts;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Courts;

/// <summary>How a playable match is decided and paid, and that the shipped courts make playing worth it.</summary>
public sealed class MatchPayTests
{
    [Theory]
    // football and basketball: both sides count; the time decides on the score
    [InlineData(true, 2, 1, false, MatchResult.Won)]
    [InlineData(true, 1, 1, false, MatchResult.Drawn)]
    [InlineData(true, 0, 0, false, MatchResult.Drawn)]
    [InlineData(true, 0, 2, false, MatchResult.Lost)]
    // the turn run out loses whatever the score
    [InlineData(true, 3, 0, true, MatchResult.TooSlow)]
    // volleyball: won by missing nothing until the time is up
    [InlineData(false, 7, 0, false, MatchResult.Won)]
    [InlineData(false, 0, 0, false, MatchResult.Won)]
    [InlineData(false, 7, 0, true, MatchResult.TooSlow)]
    public void The_result_follows_the_sport_s_count(bool bothSides, int player, int opponent, bool tooSlow, MatchResult expected)
        => Assert.Equal(expected, MatchPay.Decide(bothSides, player, opponent, tooSlow));

    [Theory]
    // base 15 x 2 = 30, 4 a goal, 10 for the win
    [InlineData(2, 1, false, 30, 8, 10)]
    [InlineData(1, 1, false, 30, 4, 0)]
    [InlineData(0, 2, false, 30, 0, 0)]
    [InlineData(1, 3, false, 30, 4, 0)]
    [InlineData(3, 0, true, 30, 0, 0)]
    public void The_pay_is_the_base_the_score_bonus_and_the_win_bonus(int player, int opponent, bool tooSlow, int basePay, int bonus, int win)
    {
        // Row by row: a 2-1 win pays 30 + 2 x 4 + 10 = 48, and a 1-3 loss still pays 30 + 4 = 34.
        // When the turn runs out, three goals earn neither their 12 nor the win's 10.
        var court = new GamePlatform { playCost = 15, allPlayerCount = 2, playablePlayerCount = 1, scoreBonus = 4, winBonus = 10 };
        var outcome = MatchPay.Settle(court, player, opponent, 0, true, tooSlow);
        Assert.Equal((basePay, bonus, win), (outcome.BasePay, outcome.ScoreBonus, outcome.WinBonus));
        Assert.Equal(basePay + bonus + win, outcome.Total);
    }

    [Fact]
    public void Each_shipped_playable_court_pays_at_least_its_sport_s_AI_court_and_rewards_scores_and_wins()
    {
        var level = ClubFixture.LoadLevel();
        // Counted so that the loop cannot pass by finding no playable court at all.
        int playable = 0;
        foreach (var court in level.courts.courts)
        {
            if (!court.isPlayerAllowedToPlay) continue;
            playable++;
            Assert.True(court.scoreBonus > 0 && court.winBonus > 0, $"{court.key} pays for scores and wins");
            int basePay = court.playCost * court.allPlayerCount;
            foreach (var ai in level.courts.courts)
            {
                if (ai.kind != court.kind || ai.isPlayerAllowedToPlay) continue;
                // Places held by the playable side are left out of an AI court's pay, while the
                // playable court's base above counts all its places.
                int aiPay = ai.playCost * (ai.allPlayerCount - ai.playablePlayerCount);
                Assert.True(basePay >= aiPay, $"{court.key} pays {basePay} at least, {ai.key} pays {aiPay}");
            }
        }
        // Adding or removing a playable court in the shipped level means changing this number.
        Assert.Equal(3, playable);
    }

    [Fact]
    public void The_card_reads_the_score_and_the_pay_as_the_sum_of_its_parts()
    {
        // One buffer serves all four calls. Each call returns the length it wrote, and ToString
        // copies that slice before the next call overwrites it.
        Span<char> buf = stackalloc char[64];
        Assert.Equal("You 2 - 1 AI", buf[..PlayableMatchDisplay.FormatScore("Goals", true, 2, 1, 0, buf)].ToString());
        Assert.Equal("Returns 5   Rally 11", buf[..PlayableMatchDisplay.FormatScore("Returns", false, 5, 0, 11, buf)].ToString());
        var won = new PlayableMatchOutcome(MatchResult.Won, 2, 1, 0, 30, 8, 10);
        Assert.Equal("Base 30 + Goals 8 + Win 10 = +$48", buf[..PlayableMatchDisplay.FormatPay(won, "Goals", buf)].ToString());
        var slow = new PlayableMatchOutcome(MatchResult.TooSlow, 1, 0, 0, 30, 0, 0);
        Assert.Equal("Base 30 only = +$30", buf[..PlayableMatchDisplay.FormatPay(slow, "Goals", buf)].ToString());
    }
}
