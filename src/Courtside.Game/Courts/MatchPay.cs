namespace Courtside.Game.Courts;

/// <summary>
/// What a playable match is worth. The base is what the court earns when AI players fill every side (its play
/// cost times its places), so taking a side never pays less; each score adds the court's score bonus and a win
/// adds its win bonus. A match stopped by the player's turn running out pays the base only.
/// </summary>
public static class MatchPay
{
    /// <param name="bothSides">Football and basketball count both sides; volleyball counts only the player's returns.</param>
    /// <param name="tooSlow">The player's turn ran out, which stops the match.</param>
    public static MatchResult Decide(bool bothSides, int player, int opponent, bool tooSlow)
    {
        if (tooSlow) return MatchResult.TooSlow;
        if (!bothSides) return MatchResult.Won;
        if (player > opponent) return MatchResult.Won;
        return player == opponent ? MatchResult.Drawn : MatchResult.Lost;
    }

    /// <summary>A court's base pay: every place paid at the court's play cost.</summary>
    public static int Base(GamePlatform court) => court.playCost * Math.Max(1, court.allPlayerCount);

    public static PlayableMatchOutcome Settle(GamePlatform court, int player, int opponent, int rally, bool bothSides, bool tooSlow)
    {
        var result = Decide(bothSides, player, opponent, tooSlow);
        int bonus = result == MatchResult.TooSlow ? 0 : Math.Max(0, player) * court.scoreBonus;
        int win = result == MatchResult.Won ? court.winBonus : 0;
        return new PlayableMatchOutcome(result, player, opponent, rally, Base(court), bonus, win);
    }

    /// <summary>
    /// Splits the pay over the court's customers, who carry it to the cashier's pile: the shares add up to the
    /// total exactly, the first customer taking what does not divide.
    /// </summary>
    public static void HandToCustomers(int total, AIPlayer_Base[] players)
    {
        int count = 0;
        for (int i = 0; i < players.Length; i++)
            if (players[i].CurrentCustomer != null) count++;
        if (count == 0) return;
        int share = total / count, rest = total - share * count;
        for (int i = 0; i < players.Length; i++)
        {
            var customer = players[i].CurrentCustomer;
            if (customer == null) continue;
            customer.customerData.PlayCashAmount = share + rest;
            rest = 0;
        }
    }
}
