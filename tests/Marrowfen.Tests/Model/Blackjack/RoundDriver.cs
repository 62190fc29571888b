using Marrowfen.Engine.Media;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;

namespace Marrowfen.Tests.Model.Blackjack;

/// <summary>Plays one whole round of a table on a given pack order without screens or time, in the order the round controllers
/// take their steps: the opening assignment's positions and sort, insurance, the user's hit, stand, double and split with the
/// controllers' gates, the robots' play at the multi-seat table, the dealer's rule and the settlement. Every rule is the game's own
/// (<see cref="PlayerRend.calculatePoints"/>, <see cref="HandRules"/>, <see cref="DealerRule"/>); the user's choices come from a
/// callback that sees what the user sees. <see cref="RoundDriverTests"/> checks it chip for chip against the real table.</summary>
internal sealed class RoundDriver
{
    public static readonly CARD[] Pack = BuildPack();

    private readonly TableType table;
    private readonly int seats;
    private IReadOnlyList<CARD> order;
    private int next;
    private Func<CoachSituation, CoachChoice> decide;

    public RoundDriver(TableType table)
    {
        this.table = table;
        seats = table == TableType.SINGLE ? 1 : 3;
    }

    /// <summary>The 52 cards by the card naming rule.</summary>
    private static CARD[] BuildPack()
    {
        var cards = new List<CARD>();
        foreach (char suit in "SFLK")
            for (int rank = 2; rank <= HandRules.AceRank; rank++)
            {
                var card = new CARD { card_sprite = new Sprite(suit + "_" + rank, 1, 1, 0) };
                card.setCardDetail();
                cards.Add(card);
            }
        return cards.ToArray();
    }

    /// <summary>Plays a round dealt from <paramref name="pack"/> (position 0 first) at <paramref name="stake"/> with
    /// <paramref name="balance"/> left after the stake was taken; returns the user's net result in chips.</summary>
    public long Play(IReadOnlyList<CARD> pack, long stake, long balance, Func<CoachSituation, CoachChoice> decide)
    {
        order = pack;
        this.decide = decide;
        var user = GS.SortCardList(new List<CARD> { pack[0], pack[1] });
        var robots = new List<List<CARD>>();
        for (int s = 1; s < seats; s++) robots.Add(GS.SortCardList(new List<CARD> { pack[2 * s], pack[2 * s + 1] }));
        var dealer = new List<CARD> { pack[2 * seats], pack[2 * seats + 1] };
        next = 2 * seats + 2;
        long staked = stake;

        List<CARD> first = user, second = null;
        bool single = table == TableType.SINGLE;
        bool played = false;
        if (single && dealer[0].card_value == HandRules.AceRank)
        {
            var answer = decide(Situation(user, null, false, dealer, robots, stake, balance, insurance: true));
            if (answer == CoachChoice.Dont) played = true;
            else if (balance >= stake)
            {
                balance -= stake;
                staked += stake;
                stake *= 2;
            }
        }
        if (!played) PlayUser(ref first, ref second, dealer, robots, ref stake, ref balance, ref staked);
        foreach (var robot in robots) PlayRobot(robot);

        bool split = second != null;
        int userPoints = split ? 0 : PlayerRend.calculatePoints(first);
        int dealerPoints = PlayerRend.calculatePoints(dealer);
        while (!DealerRule.StopsAtOnce(dealerPoints, userPoints, single) && DealerRule.WantsCard(dealerPoints, userPoints, split, single))
        {
            dealer.Add(Draw());
            dealerPoints = PlayerRend.calculatePoints(dealer);
        }

        long paid = HandRules.Payout(HandRules.Outcome(PlayerRend.calculatePoints(first), dealerPoints), stake);
        if (split) paid += HandRules.Payout(HandRules.Outcome(PlayerRend.calculatePoints(second), dealerPoints), stake);
        return paid - staked;
    }

    private CARD Draw() => order[next++];

    /// <summary>The user's turn: the two opening cards may stand, hit, double (affordable, before a hit) or split (a pair of equal
    /// rank, affordable); an unsplit hand ends at 21 or more after a hit; each split hand plays until it stands or passes 21.</summary>
    private void PlayUser(ref List<CARD> first, ref List<CARD> second, List<CARD> dealer, List<List<CARD>> robots, ref long stake,
        ref long balance, ref long staked)
    {
        while (true)
        {
            var choice = decide(Situation(first, null, false, dealer, robots, stake, balance, insurance: false));
            switch (choice)
            {
                case CoachChoice.Stand:
                    return;
                case CoachChoice.Hit:
                    first.Add(Draw());
                    if (HandRules.EndsAfterHit(PlayerRend.calculatePoints(first), false)) return;
                    continue;
                case CoachChoice.Double when first.Count == 2 && balance >= stake:
                    balance -= stake;
                    staked += stake;
                    stake *= 2;
                    first.Add(Draw());
                    return;
                case CoachChoice.Split when first.Count == 2 && first[0].card_value == first[1].card_value && balance >= stake:
                    balance -= stake;
                    staked += stake;
                    second = new List<CARD> { first[1] };
                    first = new List<CARD> { first[0] };
                    PlaySplitHand(first, first, second, false, dealer, robots, stake, balance);
                    PlaySplitHand(second, first, second, true, dealer, robots, stake, balance);
                    return;
                default:
                    throw new InvalidOperationException(choice + " is not open here.");
            }
        }
    }

    private void PlaySplitHand(List<CARD> hand, List<CARD> first, List<CARD> second, bool secondInPlay, List<CARD> dealer,
        List<List<CARD>> robots, long stake, long balance)
    {
        while (!HandRules.IsBust(PlayerRend.calculatePoints(hand)))
        {
            var choice = decide(Situation(first, second, secondInPlay, dealer, robots, stake, balance, insurance: false));
            if (choice == CoachChoice.Stand) return;
            if (choice != CoachChoice.Hit) throw new InvalidOperationException(choice + " is not open on a split hand.");
            hand.Add(Draw());
        }
    }

    /// <summary>A robot stands above 16, splits a two-card pair once, else hits; a split robot hits each hand while it is at 16 or less.</summary>
    private void PlayRobot(List<CARD> hand)
    {
        while (true)
        {
            int points = PlayerRend.calculatePoints(hand);
            if (points > HandRules.RobotStandsAbove) return;
            if (hand.Count == 2 && hand[0].card_value == hand[1].card_value)
            {
                var second = new List<CARD> { hand[1] };
                hand.RemoveAt(1);
                foreach (var split in new[] { hand, second })
                    while (PlayerRend.calculatePoints(split) <= HandRules.RobotStandsAbove) split.Add(Draw());
                return;
            }
            hand.Add(Draw());
            if (HandRules.EndsAfterHit(PlayerRend.calculatePoints(hand), false)) return;
        }
    }

    /// <summary>What the user sees: at the single-seat table the dealer's up card only, at the multi-seat table both dealer's cards and
    /// the robots' cards.</summary>
    private CoachSituation Situation(List<CARD> first, List<CARD> second, bool secondInPlay, List<CARD> dealer, List<List<CARD>> robots,
        long stake, long balance, bool insurance)
    {
        var situation = new CoachSituation
        {
            Table = table,
            Stake = stake,
            Balance = balance,
            InsuranceQuestion = insurance,
            IsSplit = second != null,
            SecondHandInPlay = secondInPlay,
        };
        situation.Hand.AddRange(first.Select(c => c.card_value));
        if (second != null) situation.SecondHand.AddRange(second.Select(c => c.card_value));
        situation.Dealer.Add(dealer[0].card_value);
        if (table == TableType.MULTI) situation.Dealer.Add(dealer[1].card_value);
        foreach (var robot in robots) situation.OtherSeats.AddRange(robot.Select(c => c.card_value));
        return situation;
    }
}
