using Marrowfen.Model.Tables;

namespace Marrowfen.Model.Blackjack;

/// <summary>The exact expected result of each choice, by recursion over the unseen cards of the pack, memoised by the pack's
/// composition. Hand values, the end of a hand, the dealer's drawing rule, the outcome and the payment are the game's own
/// (<see cref="HandRules"/>, <see cref="DealerRule"/>). One solver serves one table and one set of dealer's face-up cards; its memo
/// may be shared by every hand evaluated against them. Not thread-safe: one solver per thread.</summary>
internal sealed class CoachSolver
{
    /// <summary>Card kinds: 0 the ace, 1 to 8 two to nine, 9 the ten-valued cards. Each kind's count sits in the pack key: three
    /// bits for the kinds of four cards, five for the sixteen tens.</summary>
    private const int Kinds = 10;
    private const int TenKind = 9;
    private const int BitsPerKind = 3;

    private const int HardShift = 32, AcesShift = 37, FlagShift = 40, ClassShift = 41, StartShift = 46, MemoShift = 50;
    private const ulong DealerMemo = 1, PlayOnMemo = 2, FirstSplitMemo = 3, SecondSplitMemo = 4;

    /// <summary>Final dealer values at the full rule: 17 to 21 and over 21.</summary>
    private const int Finals = DealerDraws.Finals;

    private static readonly int[] PackMost = Enumerable.Range(0, Kinds).Select(k => k == TenKind ? 16 : 4).ToArray();
    private static readonly int[] CountOfKind = Enumerable.Range(0, Kinds).Select(k => HandRules.CountOf(RankOf(k))).ToArray();

    private readonly int[] left = new int[Kinds];
    private int unseen;
    private ulong pack;

    private readonly bool singleSeat;
    private readonly Hand dealerStart;

    private readonly CoachMemo memo = new(1);
    private readonly CoachMemo finalsMemo = new(Finals);
    private DealerDraws draws;

    /// <summary>A hand as the rules count it: the sum with every ace at 11, the aces and the cards.</summary>
    private readonly record struct Hand(int Count, int Aces, int Cards)
    {
        public int Points => HandRules.Points(Count, Aces);

        public Hand With(int kind) => new(Count + CountOfKind[kind], Aces + (kind == 0 ? 1 : 0), Cards + 1);

        /// <summary>The sum with every ace at 1: below 22 for every hand still in play, so five bits of a key.</summary>
        public ulong Key => (ulong)(Count - 10 * Aces) << HardShift | (ulong)Aces << AcesShift;
    }

    public CoachSolver(TableType table, IReadOnlyList<int> dealerFaceUp)
    {
        singleSeat = table == TableType.SINGLE;
        var start = new Hand(0, 0, 0);
        foreach (int rank in dealerFaceUp) start = start.With(KindOf(rank));
        dealerStart = start;
    }

    public static int KindOf(int rank) => rank == HandRules.AceRank ? 0 : Math.Min(rank, 10) - 1;

    public static int RankOf(int kind) => kind == 0 ? HandRules.AceRank : kind + 1;

    /// <summary>The pack holds every card of the 52 but the seen ones.</summary>
    public void SetUnseen(IEnumerable<int> seenRanks)
    {
        PackMost.CopyTo(left, 0);
        foreach (int rank in seenRanks) left[KindOf(rank)]--;
        unseen = 0;
        pack = 0;
        for (int k = 0; k < Kinds; k++)
        {
            if (left[k] < 0) throw new ArgumentException("More cards of rank " + RankOf(k) + " seen than the pack holds.");
            unseen += left[k];
            pack += (ulong)left[k] << (BitsPerKind * k);
        }
    }

    private void Take(int kind)
    {
        left[kind]--;
        unseen--;
        pack -= 1UL << (BitsPerKind * kind);
    }

    private void PutBack(int kind)
    {
        left[kind]++;
        unseen++;
        pack += 1UL << (BitsPerKind * kind);
    }

    /// <summary>Values every choice open in <paramref name="situation"/>, per unit of its stake. Without <paramref name="splits"/> a
    /// split, and an insurance that could go on to one, are left pending: they take by far the longest.</summary>
    public CoachAdvice Advise(CoachSituation situation, bool splits = true)
    {
        SetUnseen(situation.SeenCards);
        var advice = new CoachAdvice(situation.Stake);
        long stake = situation.Stake, balance = situation.Balance;
        var hand = HandOf(situation.Hand);
        if (situation.IsSplit)
        {
            AdviseSplitPlay(situation, hand, advice);
            return advice;
        }
        bool pair = situation.Hand.Count == 2 && situation.Hand[0] == situation.Hand[1];
        if (situation.InsuranceQuestion)
        {
            advice.Set(CoachChoice.Dont, Stand(hand.Points));
            bool insured = balance >= stake;
            bool affordable = insured && balance - stake >= 2 * stake;
            if (pair && affordable && !splits) advice.SetPending(CoachChoice.Insure);
            else advice.Set(CoachChoice.Insure, insured ? 2 * BestOpening(hand, pair, affordable) : BestOpening(hand, pair, false));
            return advice;
        }
        int points = hand.Points;
        advice.Set(CoachChoice.Stand, Stand(points));
        if (HandRules.OpenToHit(points, hand.Cards)) advice.Set(CoachChoice.Hit, Hit(hand));
        if (hand.Cards != 2 || balance < stake) return advice;
        advice.Set(CoachChoice.Double, Double(hand));
        if (!pair) return advice;
        if (splits) advice.Set(CoachChoice.Split, Split(KindOf(situation.Hand[0])));
        else advice.SetPending(CoachChoice.Split);
        return advice;
    }

    /// <summary>The best of the two opening cards' choices; double and split only when <paramref name="affordable"/>.</summary>
    private double BestOpening(Hand hand, bool pair, bool affordable)
    {
        double best = Math.Max(Stand(hand.Points), Hit(hand));
        if (!affordable) return best;
        best = Math.Max(best, Double(hand));
        return pair ? Math.Max(best, Split(Array.IndexOf(CountOfKind, hand.Count / 2))) : best;
    }

    private void AdviseSplitPlay(CoachSituation situation, Hand first, CoachAdvice advice)
    {
        var second = HandOf(situation.SecondHand);
        if (!situation.SecondHandInPlay)
        {
            int kind = KindOf(situation.SecondHand[0]);
            advice.Set(CoachChoice.Stand, SecondSplitHand(second, ClassOf(first.Points)));
            if (!HandRules.IsBust(first.Points)) advice.Set(CoachChoice.Hit, HitFirstSplitHand(first, second, kind));
            return;
        }
        int firstClass = ClassOf(first.Points);
        advice.Set(CoachChoice.Stand, StandSplit(firstClass, second.Points));
        if (!HandRules.IsBust(second.Points)) advice.Set(CoachChoice.Hit, HitSecondSplitHand(second, firstClass));
    }

    private static Hand HandOf(IEnumerable<int> ranks)
    {
        var hand = new Hand(0, 0, 0);
        foreach (int rank in ranks) hand = hand.With(KindOf(rank));
        return hand;
    }

    /// <summary>Net result per stake of a hand at <paramref name="points"/> against <paramref name="dealerPoints"/>, by the game's
    /// outcome and payment.</summary>
    private static int Net(int points, int dealerPoints) => (int)HandRules.Payout(HandRules.Outcome(points, dealerPoints), 1) - 1;

    private void Remember(ulong key, double value) => memo.Add(key, new ReadOnlySpan<double>(in value));

    private static int FinalPoints(int index) => index == Finals - 1 ? HandRules.BlackJack + 1 : HandRules.DealerStandsOn + index;

    // ---- The unsplit hand ----

    private double Stand(int points)
    {
        if (HandRules.IsBust(points)) return -1;
        if (singleSeat) return DealerAgainst(points, dealerStart);
        Span<double> finals = stackalloc double[Finals];
        DealerFinals(finals);
        double value = 0;
        for (int i = 0; i < Finals; i++) value += finals[i] * Net(points, FinalPoints(i));
        return value;
    }

    private double Hit(Hand hand) => OneMoreCard(hand, doubled: false);

    /// <summary>Twice the stake on exactly one more card.</summary>
    private double Double(Hand hand) => 2 * OneMoreCard(hand, doubled: true);

    /// <summary>The hand takes one more card, each kind by its chance: a doubled hand then stands, a hit one plays on while it is open.</summary>
    private double OneMoreCard(Hand hand, bool doubled)
    {
        double value = 0;
        for (int k = 0; k < Kinds; k++)
        {
            if (left[k] == 0) continue;
            double chance = left[k] / (double)unseen;
            var next = hand.With(k);
            Take(k);
            value += chance * (doubled || HandRules.EndsAfterHit(next.Points, false) ? Stand(next.Points) : PlayOn(next));
            PutBack(k);
        }
        return value;
    }

    /// <summary>A hand that has taken a card: stand, or hit while it is open.</summary>
    private double PlayOn(Hand hand)
    {
        ulong key = pack | hand.Key | PlayOnMemo << MemoShift;
        if (memo.TryGet(key, out int at)) return memo.Values[at];
        double value = Stand(hand.Points);
        if (HandRules.OpenToHit(hand.Points, hand.Cards)) value = Math.Max(value, Hit(hand));
        Remember(key, value);
        return value;
    }

    // ---- The dealer ----

    /// <summary>The single-seat dealer against an unsplit hand of <paramref name="userPoints"/>: it turns its hole card, then draws
    /// while the rule asks, which stops it once it is ahead.</summary>
    private double DealerAgainst(int userPoints, Hand dealer)
    {
        if (dealer.Cards >= 2)
        {
            int points = dealer.Points;
            if (DealerRule.StopsAtOnce(points, userPoints, true) || !DealerRule.WantsCard(points, userPoints, false, true))
                return Net(userPoints, points);
        }
        ulong key = pack | dealer.Key | (dealer.Cards >= 2 ? 1UL : 0) << FlagShift | (ulong)userPoints << ClassShift | DealerMemo << MemoShift;
        if (memo.TryGet(key, out int at)) return memo.Values[at];
        double value = 0;
        for (int k = 0; k < Kinds; k++)
        {
            if (left[k] == 0) continue;
            double chance = left[k] / (double)unseen;
            Take(k);
            value += chance * DealerAgainst(userPoints, dealer.With(k));
            PutBack(k);
        }
        Remember(key, value);
        return value;
    }

    /// <summary>Writes the chances of the dealer's final values (17 to 21, over 21) from the pack as it is now, when its rule does
    /// not look at the user's hand: at the multi-seat table, and at the single-seat table after a split.</summary>
    private void DealerFinals(Span<double> chances)
    {
        if (finalsMemo.TryGet(pack, out int at))
        {
            finalsMemo.Values.AsSpan(at, Finals).CopyTo(chances);
            return;
        }
        draws ??= new DealerDraws(CountOfKind, PackMost, dealerStart.Count, dealerStart.Aces, dealerStart.Cards, singleSeat);
        draws.Chances(left, unseen, chances);
        finalsMemo.Add(pack, chances);
    }

    // ---- Split hands: the first played to its end, then the second, then the dealer by the full rule ----

    /// <summary>A first split hand's value as the second hand and the dealer see it: over 21, 16 or less (all alike against a
    /// dealer who ends on 17 or more), or its points.</summary>
    private static int ClassOf(int points) => HandRules.IsBust(points) ? HandRules.BlackJack + 1 : Math.Max(points, HandRules.DealerStandsOn - 1);

    private double Split(int kind)
    {
        var one = new Hand(0, 0, 0).With(kind);
        return Math.Max(SecondSplitHand(one, ClassOf(one.Points)), HitFirstSplitHand(one, one, kind));
    }

    private double FirstSplitHand(Hand first, Hand second, int secondKind)
    {
        ulong key = pack | first.Key | (ulong)secondKind << StartShift | FirstSplitMemo << MemoShift;
        if (memo.TryGet(key, out int at)) return memo.Values[at];
        double value = Math.Max(SecondSplitHand(second, ClassOf(first.Points)), HitFirstSplitHand(first, second, secondKind));
        Remember(key, value);
        return value;
    }

    private double HitFirstSplitHand(Hand first, Hand second, int secondKind)
    {
        double value = 0;
        for (int k = 0; k < Kinds; k++)
            if (left[k] > 0) value += FirstSplitCard(first, second, secondKind, k);
        return value;
    }

    /// <summary>The first split hand takes a card of kind <paramref name="k"/>: its chance times what follows.</summary>
    private double FirstSplitCard(Hand first, Hand second, int secondKind, int k)
    {
        double chance = left[k] / (double)unseen;
        var next = first.With(k);
        Take(k);
        double value = chance * (HandRules.EndsAfterHit(next.Points, true)
            ? SecondSplitHand(second, ClassOf(next.Points))
            : FirstSplitHand(next, second, secondKind));
        PutBack(k);
        return value;
    }

    private double SecondSplitHand(Hand second, int firstClass)
    {
        ulong key = pack | second.Key | (ulong)firstClass << ClassShift | SecondSplitMemo << MemoShift;
        if (memo.TryGet(key, out int at)) return memo.Values[at];
        double value = StandSplit(firstClass, second.Points);
        if (!HandRules.IsBust(second.Points)) value = Math.Max(value, HitSecondSplitHand(second, firstClass));
        Remember(key, value);
        return value;
    }

    private double HitSecondSplitHand(Hand second, int firstClass)
    {
        double value = 0;
        for (int k = 0; k < Kinds; k++)
        {
            if (left[k] == 0) continue;
            double chance = left[k] / (double)unseen;
            var next = second.With(k);
            Take(k);
            value += chance * (HandRules.EndsAfterHit(next.Points, true)
                ? StandSplit(firstClass, next.Points)
                : SecondSplitHand(next, firstClass));
            PutBack(k);
        }
        return value;
    }

    /// <summary>Both split hands done: the dealer plays its full rule and each hand is settled at the stake.</summary>
    private double StandSplit(int first, int second)
    {
        Span<double> finals = stackalloc double[Finals];
        DealerFinals(finals);
        double value = 0;
        for (int i = 0; i < Finals; i++) value += finals[i] * (Net(first, FinalPoints(i)) + Net(second, FinalPoints(i)));
        return value;
    }
}
