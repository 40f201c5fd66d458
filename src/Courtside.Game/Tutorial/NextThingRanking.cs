namespace Courtside.Game.Tutorial;

/// <summary>Picks the most useful next place: the most money per second of walking. On a tie the earlier one wins.</summary>
public static class NextThingRanking
{
    /// <summary>The index of the best place, or -1 when there is none worth anything.</summary>
    public static int Best(ReadOnlySpan<NextThing> things, float speed)
    {
        int best = -1;
        float bestScore = 0f;
        for (int i = 0; i < things.Length; i++)
        {
            var t = things[i];
            if (t.Kind == NextThingKind.None || t.Money <= 0f) continue;
            var score = t.Score(speed);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
