/*
 * Plays single-seat rounds through insurance, hit, stand, double and split, and checks which
 * buttons the bar offers and what happens to the cards, stake and balance. Most tests start from a
 * dealt table where 100 of the given chips is already staked, with the user's two cards first in
 * the pack, then the dealer's open card and hole card, then the draws. Play is used where a
 * command may run its course, while a bare tap lets a test look at, or interrupt, what is still
 * moving. Card 14 is an ace and 13 counts ten.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Table;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class SingleRoundTests
{
    /// <summary>
    /// The dealer's ace and 9 make 20 against the user's 17. Declining insurance ends the user's
    /// turn at once, so the bar stays empty and the hole card turns without a stand. The dealer's
    /// points stay hidden until then.
    /// </summary>
    [Fact]
    public void An_ace_up_offers_only_insurance_and_dont_makes_the_user_stand_and_turns_the_hole_card()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_7", "L_14", "K_9");
        Assert.Equal(new[] { "insure", "dont" }, table.Bar());
        Assert.False(table.Dealer.pointsBox.Active);

        table.Play("dont");
        Assert.True(table.Seat.IsStandsUp);
        Assert.Empty(table.Bar());
        Assert.True(table.Dealer.playerTableInfo.player_cards[1].isFlip);
        table.UntilSettled();
        Assert.Equal((20, "Loss"), (table.Dealer.points, table.Seat.wonText.Text));
        Assert.True(table.Dealer.pointsBox.Active);
    }

    /// <summary>
    /// Of 1000 chips, 100 is staked at the deal and another 100 here, which leaves 800 and a stake
    /// of 200. The whole doubled stake then rides on the hand.
    /// </summary>
    [Fact]
    public void Insuring_with_enough_chips_takes_a_second_stake_doubles_the_stake_and_opens_the_turn_with_split_for_a_pair()
    {
        using var table = TableHarness.Dealt(1000, "S_8", "F_8", "L_14", "K_9");
        table.Play("insure");
        Assert.Equal((800L, 200L, "200"), (table.Chips, table.Seat.bet, table.Seat.betEndText.Text));
        Assert.True(table.Round._isInsure);
        Assert.Equal(new[] { "hit", "stand", "double", "split" }, table.Bar());
    }

    /// <summary>
    /// After the deal only 50 of the 150 chips remain, less than the second 100. The refusal costs
    /// nothing, and split is missing only because 10 and 7 are no pair.
    /// </summary>
    [Fact]
    public void Insuring_without_the_chips_shows_the_alert_keeps_the_stake_and_still_opens_the_turn()
    {
        using var table = TableHarness.Dealt(150, "S_10", "F_7", "L_14", "K_9");
        table.Play("insure");
        Assert.Equal(("Enough Coins", "You don't have enough Coins"), (table.Alert.title.Text, table.Alert.msg.Text));
        table.Play("ok");
        Assert.Equal((50L, 100L), (table.Chips, table.Seat.bet));
        Assert.Equal(new[] { "hit", "stand", "double" }, table.Bar());
    }

    [Fact]
    public void A_hit_takes_double_and_split_away_and_keeps_hit_and_stand()
    {
        using var table = TableHarness.Dealt(1000, "S_4", "F_4", "L_10", "K_7", "S_2");
        Assert.Equal(new[] { "hit", "stand", "double", "split" }, table.Bar());
        table.Play("hit");
        Assert.Equal(new[] { "hit", "stand" }, table.Bar());
        Assert.Equal("10", table.Seat.pointsText.Text);
    }

    /// <summary>
    /// The ace counts 11 in the opening 21. With the 5 it would make 26, so it drops to 1 and the
    /// hand is 1 + 10 + 5 = 16. Unlike a 21 reached by a hit, the opening one does not stand the
    /// seat.
    /// </summary>
    [Fact]
    public void An_opening_21_plays_on_and_a_later_ace_counts_1()
    {
        using var table = TableHarness.Dealt(1000, "S_14", "F_13", "L_10", "K_7", "S_5");
        Assert.Equal(new[] { "hit", "stand", "double" }, table.Bar());
        Assert.Equal(21, table.Seat.points);
        table.Play("hit");
        Assert.Equal(16, table.Seat.points);
        Assert.False(table.Seat.IsStandsUp);
    }

    /// <summary>
    /// 10 + 5 + 6 reaches 21 and 10 + 5 + 9 makes 24. Both end the user's turn without a stand
    /// command, and only the text tells them apart.
    /// </summary>
    [Fact]
    public void Hitting_to_21_stands_the_seat_with_BlackJack_and_past_21_with_Bust()
    {
        using (var table = TableHarness.Dealt(1000, "S_10", "F_5", "L_10", "K_7", "S_6"))
        {
            table.Play("hit");
            Assert.Equal((true, "BlackJack", true), (table.Seat.IsStandsUp, table.Seat.wonText.Text, table.Seat.wonLine.Active));
            Assert.Empty(table.Bar());
        }
        using (var table = TableHarness.Dealt(1000, "S_10", "F_5", "L_10", "K_7", "S_9"))
        {
            table.Play("hit");
            Assert.Equal((true, "Bust"), (table.Seat.IsStandsUp, table.Seat.wonText.Text));
            table.UntilSettled();
            // The dealer holds 17 and draws nothing, so the two dealt cards are all there are.
            Assert.Equal(2, table.Dealer.cardsCells.Count);
            Assert.Equal(900, table.Chips);
        }
    }

    /// <summary>
    /// The second stake is taken in the tap itself, before the card lands, so the balance and bet
    /// are read without stepping. The hand makes 21 against 18, and the 200 stake returns 400: 400
    /// + 400 gives 800. The doubled hand still counts as one game played.
    /// </summary>
    [Fact]
    public void Doubling_a_stake_of_100_on_500_takes_100_more_deals_one_card_and_stands_once()
    {
        using var table = TableHarness.Dealt(600, "S_5", "F_6", "L_10", "K_8", "S_10");
        table.Host.Tap("double");
        Assert.Equal((400L, 200L, "200"), (table.Chips, table.Seat.bet, table.Seat.betEndText.Text));
        Assert.Equal(200, table.Seat.betsObjValues.Sum());
        Assert.Equal(2, table.Seat.betsObjs.Count(c => !c.IsDestroyed));
        Assert.Empty(table.Bar());
        table.Host.Step(0.55f);
        Assert.True(table.Seat.IsStandsUp);
        Assert.Equal(3, table.Seat.playerTableInfo.player_cards.Count);

        table.UntilSettled();
        table.NextBetting();
        Assert.Equal(800, table.Chips);
        Assert.Equal(1, table.Stats.totalGamePlay);
    }

    /// <summary>
    /// 50 chips cannot cover another 100. The refused double must draw no card: the later hit gets
    /// the stacked 10 and turns 11 into 21.
    /// </summary>
    [Fact]
    public void A_double_the_balance_cannot_cover_shows_the_alert_and_leaves_the_hand_to_play_on()
    {
        using var table = TableHarness.Dealt(150, "S_5", "F_6", "L_10", "K_8", "S_10");
        table.Play("double");
        Assert.Equal(("Enough Coins", "You don't have enough Coins"), (table.Alert.title.Text, table.Alert.msg.Text));
        table.Play("ok");
        table.Host.Step(1.5f);
        Assert.Equal((50L, 100L, 2, false), (table.Chips, table.Seat.bet, table.Seat.playerTableInfo.player_cards.Count, table.Seat.IsStandsUp));
        Assert.Equal(new[] { "hit", "stand", "double" }, table.Bar());

        table.Play("hit");
        Assert.Equal(21, table.Seat.points);
        Assert.True(table.Seat.IsStandsUp);
    }

    /// <summary>
    /// The seat's bet stays at 100, the stake of one hand, while the label and the chips on the
    /// table show the 200 of both.
    /// </summary>
    [Fact]
    public void Splitting_a_pair_plays_hand_1_then_hand_2_then_the_dealer()
    {
        using var table = TableHarness.Dealt(1000, "S_8", "F_8", "L_10", "K_7", "S_3", "F_10");
        table.Play("split");
        Assert.Equal((800L, 100L, "200"), (table.Chips, table.Seat.bet, table.Seat.betEndText.Text));
        Assert.Equal((200L, 2), (table.Seat.betsObjValues.Sum(), table.Seat.betsObjs.Count(c => !c.IsDestroyed)));
        Assert.Equal(new[] { "hit", "stand" }, table.Bar());
        Assert.Equal(("8", "8", "100"), (table.Seat.split1Text.Text, table.Seat.split2Text.Text, table.Seat.split2BetText.Text));
        Assert.True(table.Seat.split1Hand.Active);
        Assert.False(table.Seat.pointsBox.Active);

        table.Play("hit");
        Assert.Equal(("11", 2), (table.Seat.split1Text.Text, table.Seat.split1.cards.Count));
        table.Play("stand");
        Assert.True(table.Seat.split1.isStands);
        Assert.Equal((false, true), (table.Seat.split1Hand.Active, table.Seat.split2Hand.Active));
        // The hole card stays face down after hand 1 stands, because the dealer waits for hand 2.
        Assert.False(table.Dealer.playerTableInfo.player_cards[1].isFlip);

        table.Play("hit");
        Assert.Equal(("18", 2), (table.Seat.split2Text.Text, table.Seat.split2.cards.Count));
        table.Play("stand");
        Assert.Empty(table.Bar());
        Assert.True(table.Dealer.playerTableInfo.player_cards[1].isFlip);
    }

    /// <summary>
    /// Hand 1 goes 8 + 10 + 5 = 23 and is stood by the bust. Hand 2 reaches 8 + 10 + 3 = 21 and,
    /// unlike an unsplit hand, stays open until the user stands.
    /// </summary>
    [Fact]
    public void A_split_hand_over_21_shows_Bust_and_play_moves_to_the_second_hand_while_21_stays_in_play()
    {
        using var table = TableHarness.Dealt(1000, "S_8", "F_8", "L_10", "K_7", "S_13", "F_5", "L_13", "K_3");
        table.Play("split");
        table.Play("hit");
        Assert.Equal("18", table.Seat.split1Text.Text);
        table.Play("hit");
        Assert.Equal("Bust", table.Seat.split1Text.Text);
        Assert.True(table.Seat.split1.isStands);
        Assert.True(table.Seat.split2Hand.Active);

        table.Play("hit");
        table.Play("hit");
        Assert.Equal("BlackJack", table.Seat.split2Text.Text);
        Assert.False(table.Seat.split2.isStands);
        Assert.Equal(new[] { "hit", "stand" }, table.Bar());
    }

    /// <summary>
    /// A double stands the seat and so does reaching 21, so both reasons to end the turn meet in
    /// one card. The dealer goes from 16 to 18 with a single draw; a second dealer turn or payout
    /// would change the card count or the 1200.
    /// </summary>
    [Fact]
    public void Doubling_into_21_starts_one_dealer_turn_and_pays_once()
    {
        using var table = TableHarness.Dealt(1000, "S_5", "F_6", "L_10", "K_6", "S_10", "F_2");
        table.Host.Tap("double");
        table.UntilSettled();
        Assert.Equal(21, table.Seat.points);
        Assert.Equal(3, table.Dealer.cardsCells.Count);
        Assert.Equal(18, table.Dealer.points);
        // Stops short of the roughly 2 s before betting reopens, so the balance is checked both
        // before and after that change.
        table.Host.Step(1.9f);
        Assert.Equal(1200, table.Chips);
        table.NextBetting();
        Assert.Equal(1200, table.Chips);
        Assert.Equal(1, table.Stats.totalGameWon);
    }

    /// <summary>
    /// The running sums are 5, 9, 19 and 28. The limit is judged by cards already dealt, not by
    /// those landed, so three quick hits go through and the fourth is refused.
    /// </summary>
    [Fact]
    public void Hits_tapped_while_cards_fly_are_dealt_until_the_hand_has_passed_21()
    {
        using var table = TableHarness.Dealt(1000, "S_2", "F_3", "L_10", "K_7", "S_4", "F_13", "L_9", "K_5");
        table.Host.Tap("hit");
        table.Host.Tap("hit");
        table.Host.Tap("hit");
        table.Host.Tap("hit");
        Assert.Equal(new[] { "S_2", "F_3", "S_4", "F_13", "L_9" }, table.Seat.playerTableInfo.player_cards.Select(c => c.card_name));
        table.Host.Step(0.7f);
        Assert.Equal((28, "Bust"), (table.Seat.points, table.Seat.wonText.Text));
        // Four opening cards and three hits make seven, with index 6 the last; the stacked 5 was
        // never drawn.
        Assert.Equal(6, table.Round.lastCardIndex);
    }

    /// <summary>
    /// Between the stand on hand 1 and the move to hand 2 there is a short gap in which a hit must
    /// reach neither hand.
    /// </summary>
    [Fact]
    public void A_hit_tapped_before_play_has_moved_on_from_a_finished_split_hand_is_ignored()
    {
        using var table = TableHarness.Dealt(1000, "S_8", "F_8", "L_10", "K_7", "S_3", "F_10");
        table.Play("split");
        table.Host.Tap("stand");
        table.Host.Tap("hit");
        Assert.Equal((1, 1), (table.Seat.split1.cards.Count, table.Seat.split2.cards.Count));
        table.Host.Step(0.3f);
        // Hand 2 gets the stacked 3 and shows 11, which proves that the ignored tap did not use up
        // a card.
        table.Play("hit");
        Assert.Equal((1, 2, "11"), (table.Seat.split1.cards.Count, table.Seat.split2.cards.Count, table.Seat.split2Text.Text));
    }

    /// <summary>
    /// Card views are reused from round to round, so whatever the last round left on them, such as
    /// a face, a fade or being hidden, must be undone by the next deal.
    /// </summary>
    [Fact]
    public void The_next_round_deals_with_the_card_views_and_chips_of_the_last_one_looking_new()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_7", "L_9", "K_8");
        table.Play("stand");
        table.UntilSettled();
        table.NextBetting();
        var views = table.Host.App.FindBehaviours<CardCell>().ToList();
        var chips = new HashSet<Node>();

        table.StackPack("S_2", "F_3", "L_4", "K_5");
        table.Bet(100);
        chips.UnionWith(table.Seat.betsObjs);
        table.Deal();

        // The same views in the same order mean that the second deal created no new ones.
        Assert.Equal(views, table.Host.App.FindBehaviours<CardCell>().ToList());
        var hole = table.Dealer.cardsCells[1];
        // The hole card was face up at the end of the first round, so its view must show the back
        // again at full opacity.
        Assert.Equal(("CardBack", 1f), (hole.card_img.Sprite.Name, hole.card_img.Color.A));
        Assert.Equal("S_2", table.Seat.cardsCells[0].card_img.Sprite.Name);
        Assert.All(table.Seat.cardsCells.Concat(table.Dealer.cardsCells), v => Assert.True(v.Node.ActiveInHierarchy));
        Assert.All(chips, c => Assert.True(c.ActiveInHierarchy));
    }
}
