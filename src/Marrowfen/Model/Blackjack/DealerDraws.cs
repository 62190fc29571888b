namespace Marrowfen.Model.Blackjack;

/// <summary>Every way the dealer can finish from its face-up cards when its rule does not look at the user's hand (the multi-seat
/// table, and a split at the single-seat table): each complete sequence of drawn cards, by the game's drawing rule, grouped by the
/// cards it takes. A sequence's chance depends only on those cards, so the chances of the final values for any pack are sums of
/// products of falling factorials of the pack's counts — no recursion per pack.</summary>
internal sealed class DealerDraws
{
    /// <summary>17 to 21 and over 21.</summary>
    public const int Finals = 6;

    private readonly List<int> finalOf = new();
    private readonly List<double> sequences = new();
    private readonly List<int> lengthOf = new();
    private readonly List<int> firstPart = new() { 0 };
    private readonly List<int> partKind = new();
    private readonly List<int> partCount = new();
    private readonly int longest;
    private readonly int mostOfOneKind;

    /// <summary>Scratch for one evaluation: falling factorials of the pack's counts by kind and taken count.</summary>
    private readonly double[] falling;
    private readonly double[] perLength;

    /// <summary>Card kinds count <paramref name="countOfKind"/> (kind 0 the ace) and the pack holds at most
    /// <paramref name="packMost"/> of each.</summary>
    public DealerDraws(int[] countOfKind, int[] packMost, int startCount, int startAces, int startCards, bool singleSeat)
    {
        int kinds = countOfKind.Length;
        var groups = new Dictionary<(string Cards, int Final), double>();
        var taken = new int[kinds];
        Walk(startCount, startAces, startCards, 0);

        void Walk(int count, int aces, int cards, int length)
        {
            if (cards >= 2)
            {
                int points = HandRules.Points(count, aces);
                if (DealerRule.StopsAtOnce(points, 0, singleSeat) || !DealerRule.WantsCard(points, 0, true, singleSeat))
                {
                    var key = (string.Join(',', taken), HandRules.IsBust(points) ? Finals - 1 : points - HandRules.DealerStandsOn);
                    groups[key] = groups.GetValueOrDefault(key) + 1;
                    return;
                }
            }
            for (int k = 0; k < kinds; k++)
            {
                if (taken[k] == packMost[k]) continue;
                taken[k]++;
                Walk(count + countOfKind[k], aces + (k == 0 ? 1 : 0), cards + 1, length + 1);
                taken[k]--;
            }
        }

        foreach (var ((cards, final), ways) in groups)
        {
            var counts = cards.Split(',').Select(int.Parse).ToArray();
            int length = 0;
            for (int k = 0; k < kinds; k++)
            {
                if (counts[k] == 0) continue;
                partKind.Add(k);
                partCount.Add(counts[k]);
                length += counts[k];
                mostOfOneKind = Math.Max(mostOfOneKind, counts[k]);
            }
            firstPart.Add(partKind.Count);
            finalOf.Add(final);
            sequences.Add(ways);
            lengthOf.Add(length);
            longest = Math.Max(longest, length);
        }
        falling = new double[kinds * (mostOfOneKind + 1)];
        perLength = new double[longest + 1];
    }

    /// <summary>Writes the chances of the dealer's final values when the unseen pack holds <paramref name="left"/> of each kind.</summary>
    public void Chances(int[] left, int unseen, Span<double> chances)
    {
        int width = mostOfOneKind + 1;
        for (int k = 0; k < left.Length; k++)
        {
            double product = 1;
            falling[k * width] = 1;
            for (int m = 1; m < width; m++)
            {
                product *= Math.Max(left[k] - m + 1, 0);
                falling[k * width + m] = product;
            }
        }
        double ways = 1;
        perLength[0] = 1;
        for (int length = 1; length <= longest; length++)
        {
            ways *= unseen - length + 1;
            perLength[length] = ways > 0 ? 1 / ways : 0;
        }
        chances.Clear();
        for (int g = 0; g < finalOf.Count; g++)
        {
            double chance = sequences[g] * perLength[lengthOf[g]];
            for (int p = firstPart[g]; p < firstPart[g + 1] && chance != 0; p++) chance *= falling[partKind[p] * width + partCount[p]];
            chances[finalOf[g]] += chance;
        }
    }
}
