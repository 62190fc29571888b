/*
 * Plays the Red-or-Black screen through RedBlackFixture, which opens it with a chosen balance and
 * random source. A game runs in a fixed order: a bet takes the stake and draws the suit, a choice
 * starts the spinner, the result is declared and paid, and after a pause betting returns. Tests
 * script the suit, step time to either side of each change, and compare the labels with the
 * balance and quest records in GS.Inst. Others press keys or call the handlers at the wrong
 * moment, to show that a game is neither paid twice nor abandoned.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Quests;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.RedBlack;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.RedBlack;

/// <summary>
/// RedBlackGame.Inst and GS.Inst are static, so the class joins an xUnit collection whose classes
/// do not run in parallel with one another.
/// </summary>
[Collection("Static")]
public sealed class RedBlackGameTests
{
    /// <summary>
    /// Reads the first daily quest of the type and throws if there is none; tests compare it before
    /// and after a game.
    /// </summary>
    private static long QuestProgress(QuestType type) => GS.Inst.DailyQuests.First(q => q.questType == type).AchievedValue;

    private static long MilestoneProgress(QuestType type) => GS.Inst.mileStoneQuests.First(q => q.questType == type).AchievedValue;

    [Fact]
    public void The_stake_ladder_opens_at_100_and_stops_at_both_ends_by_button_and_by_key()
    {
        using var f = new RedBlackFixture();
        var game = f.Game;
        Assert.Equal("100", game._betAmount.Text);
        Assert.Equal("200", game.afterBetText.Text);
        Assert.Equal("0", game.currentWinText.Text);
        Assert.Equal("", game._betlbl.Text);
        Assert.Equal("10,000", game.userChipsText.Text);

        f.Host.Tap("minusBet");
        Assert.Equal(100, game.betAmount);
        Assert.Equal(0, game._lastIndex);

        var seen = new List<long>();
        // Twelve presses on a ladder of ten stakes: the first nine climb from 100 to 100000 and
        // the last three change nothing. Right and Plus take turns so that both keys are covered.
        for (int i = 0; i < 12; i++)
        {
            f.Host.PressKey(i % 2 == 0 ? Key.Right : Key.Plus);
            seen.Add(game.betAmount);
        }
        Assert.Equal(new long[] { 200, 500, 1000, 2000, 5000, 10000, 20000, 50000, 100000, 100000, 100000, 100000 }, seen);
        Assert.Equal(9, game._lastIndex);
        Assert.Equal("200,000", game.afterBetText.Text);

        // Three different ways down, one step each: 100000 to 50000, then 20000, then 10000.
        f.Host.PressKey(Key.Left);
        f.Host.PressKey(Key.Minus);
        f.Host.Tap("minusBet");
        Assert.Equal(10000, game.betAmount);
    }

    /// <summary>
    /// A balance equal to the stake is enough and leaves 0; one chip less is refused, and then
    /// neither the balance nor the quest counters move.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_bet_needs_a_balance_of_at_least_the_stake_and_only_a_paid_bet_counts_for_the_quests(long balance, bool accepted)
    {
        using var f = new RedBlackFixture(balance: balance);
        long dailyPlays = QuestProgress(QuestType.RedOrBlackPlay), milestonePlays = MilestoneProgress(QuestType.RedOrBlackPlay);

        f.Host.Tap("bet");
        f.Host.Step(0.6f);

        Assert.Equal(accepted ? 0 : 99, GS.Inst.myInfo.chip);
        Assert.Equal(dailyPlays + (accepted ? 1 : 0), QuestProgress(QuestType.RedOrBlackPlay));
        Assert.Equal(milestonePlays + (accepted ? 1 : 0), MilestoneProgress(QuestType.RedOrBlackPlay));
        // An accepted bet locks the footer buttons until the game is over, while a refused one
        // leaves them usable.
        Assert.Equal(!accepted, f.IsBetting);
        var alert = AlertUI.Inst;
        if (accepted)
        {
            Assert.Null(alert);
            Assert.Equal("You bet 100 of chips.", f.Game._betlbl.Text);
            Assert.Equal("0", f.Game.userChipsText.Text);
            Assert.True(f.Host.CanTap("choice0") && f.Host.CanTap("choice1"));
        }
        else
        {
            Assert.Equal("Alert", alert.title.Text);
            Assert.Equal("You don't have enough Coins", alert.msg.Text);
            // The alert hangs under the dashboard's node, not under this screen's.
            Assert.Same(Dashboard.Inst.dashboardPrefebUI, alert.Node.Parent);
            Assert.Equal("", f.Game._betlbl.Text);
            Assert.False(f.Host.CanTap("choice0"));
        }
    }

    /// <summary>
    /// Choice 0 wins on S and L, choice 1 on F and K. The rows cover all eight pairs of suit and
    /// choice.
    /// </summary>
    [Theory]
    [InlineData(CardType.S, 0, true)]
    [InlineData(CardType.S, 1, false)]
    [InlineData(CardType.F, 0, false)]
    [InlineData(CardType.F, 1, true)]
    [InlineData(CardType.L, 0, true)]
    [InlineData(CardType.L, 1, false)]
    [InlineData(CardType.K, 0, false)]
    [InlineData(CardType.K, 1, true)]
    public void Each_suit_against_each_choice_pays_twice_the_stake_or_nothing(CardType suit, int choice, bool wins)
    {
        using var f = new RedBlackFixture();
        long wonBefore = QuestProgress(QuestType.RedOrBlackWon);
        f.Bet(suit);
        f.Choose(choice);

        Assert.Equal(wins, f.Game.isWin);
        // The stake left the balance at the bet, so a win adds 200 and ends at 10100, and a loss
        // adds nothing and stays at 9900.
        Assert.Equal(10000 - 100 + (wins ? 200 : 0), GS.Inst.myInfo.chip);
        Assert.Equal(wonBefore + (wins ? 1 : 0), QuestProgress(QuestType.RedOrBlackWon));
        Assert.Equal(wins ? "Congratulations, You win 200 amount." : "Oopss, You loss your bet amount, better luck next time.",
            f.Game._betlbl.Text);
        Assert.Contains(suit.ToString(), f.Game._targetImg.Sprite.Name);
        f.Host.Step(1.1f);
        // The stored balance is plain digits without group separators, so it is compared in the
        // invariant culture rather than with the label's format.
        Assert.Equal(GS.Inst.myInfo.chip.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Host.Preferences.GetString("chips"));
    }

    [Fact]
    public void A_win_at_5000_counts_up_to_10000_then_returns_to_betting_two_seconds_later()
    {
        using var f = new RedBlackFixture(balance: 50000);
        var game = f.Game;
        // Five steps up the ladder: 200, 500, 1000, 2000, 5000.
        for (int i = 0; i < 5; i++) f.Host.Tap("plusBet");
        Assert.Equal(5000, game.betAmount);

        f.Bet(CardType.K);
        Assert.Equal(45000, GS.Inst.myInfo.chip);
        f.Choose(1);

        Assert.Equal("Congratulations, You win " + GS.FormatNumber(10000) + " amount.", game._betlbl.Text);
        // The record and the dashboard have the win at once (50000 - 5000 + 10000 = 55000), while
        // this screen's own chips label stays at 45,000 until its counter has finished.
        Assert.Equal(55000, GS.Inst.myInfo.chip);
        Assert.Equal("55,000", f.Dashboard.Dashboard.ChipsText.Text);
        f.Host.Step(1f);
        long shown = long.Parse(game.currentWinText.Text, System.Globalization.NumberStyles.AllowThousands);
        // One second in, the two-second count is under way, so the test accepts any value strictly
        // between 0 and 10000 rather than depend on frame timing.
        Assert.InRange(shown, 1, 9999);
        Assert.Equal("45,000", game.userChipsText.Text);
        f.Host.Step(1.05f);
        Assert.Equal("10,000", game.currentWinText.Text);
        Assert.Equal("55,000", game.userChipsText.Text);
        Assert.False(f.IsBetting);

        // The counter is done by 2.05 s; 1.9 s more is still short of the two-second pause and the
        // next 0.1 s passes it.
        f.Host.Step(1.9f);
        Assert.False(f.IsBetting);
        f.Host.Step(0.1f);
        Assert.True(f.IsBetting);
        Assert.Equal("0", game.currentWinText.Text);
        Assert.Equal("", game._betlbl.Text);
        Assert.Null(game._tmpCell);
        Assert.Equal(55000, GS.Inst.myInfo.chip);
        // The chosen stake carries over into the next game.
        Assert.Equal(5000, game.betAmount);
    }

    [Fact]
    public void After_a_loss_the_screen_takes_the_next_bet_three_seconds_after_the_card_has_turned()
    {
        using var f = new RedBlackFixture();
        f.Bet(CardType.S);
        f.Choose(1);

        // 2.95 s and then 3.05 s bracket the three-second return to betting.
        f.Host.Step(2.95f);
        Assert.False(f.IsBetting);
        Assert.True(f.Game.isBusy);
        f.Host.Step(0.1f);
        Assert.True(f.IsBetting);
        Assert.False(f.Game.isBusy);
        // Betting is open before the four cards have shrunk away, so their scale is checked only
        // after a further 0.7 s.
        f.Host.Step(0.7f);
        Assert.Equal(Vector3Zero, f.Game._cardsOption.Scale);
        Assert.Same(f.Game.backCard, f.Game._targetImg.Sprite);
        Assert.True(f.Host.CanTap("bet"));
    }

    [Fact]
    public void A_bet_placed_as_soon_as_betting_returns_shows_the_four_cards_until_the_result()
    {
        using var f = new RedBlackFixture();
        f.Bet(CardType.S);
        f.Choose(1);
        // Stops at the first frame that allows a bet, when the ended game's cards are still on
        // their way out.
        f.Host.StepUntil(() => f.IsBetting, 10f);

        f.Bet(CardType.F);
        // With the 0.35 s inside Bet this makes 0.85 s, longer than the old cards need to shrink,
        // so a leftover shrink would show here as a scale below one.
        f.Host.Step(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, f.Game._cardsOption.Scale);
        f.Choose(1);
        Assert.Equal(System.Numerics.Vector3.One, f.Game._cardsOption.Scale);
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_suit_spinner_changes_its_picture_one_time_fewer_than_drawn_then_shows_the_drawn_suit(int drawn)
    {
        using var f = new RedBlackFixture();
        f.Bet(CardType.L);
        // Whole numbers by range: the spinner's count as given, its suits in turn so that every change shows a new one.
        int nextSuit = 0;
        // Set only after the bet, so the suit queued by Bet is not affected. Ranges not named here
        // get their lower bound.
        f.Scripted.IntRule = (min, max) => (min, max) switch
        {
            (7, 10) => drawn,
            (0, 4) => nextSuit++ % 4,
            _ => min,
        };

        f.Host.Tap("choice0");
        var spinner = f.Game._tmpCell.Children[0].GetVisual<Picture>();
        var shown = spinner.Sprite;
        int changes = 0;
        double start = f.Host.Time;
        // The picture is compared before each frame, so the one put up by the frame that ends the
        // rotation is not counted. With 7 drawn that gives 6 changes.
        while (f.Game._rotate)
        {
            if (spinner.Sprite != shown) changes++;
            shown = spinner.Sprite;
            f.Host.Frame();
        }

        Assert.Equal(drawn - 1, changes);
        // Each turn lasts 0.15 s, so 7 turns take 1.05 s; the margins of 0.05 s below and 0.1 s
        // above allow for whole frames.
        Assert.InRange(f.Host.Time - start, drawn * 0.15 - 0.05, drawn * 0.15 + 0.1);
        Assert.Same(GS.Inst.TrumpSprites[(int)CardType.L], spinner.Sprite);
        // The spinner stopping does not end the game: the screen stays busy because the result is
        // still to come.
        Assert.True(f.Game.isBusy);
    }

    [Fact]
    public void A_second_guess_while_one_is_resolved_is_ignored()
    {
        using var f = new RedBlackFixture();
        f.Bet(CardType.F);
        f.Host.Tap("choice1");
        int count = f.Game.numberTime;
        var spinner = f.Game._tmpCell;

        // Calls the handler directly, so the guess arrives even if the buttons no longer take
        // taps. Choice 0 loses on F, so isWin staying true shows that the first guess stands.
        f.Game.OnChooseSelect(0);
        f.Host.PressKey(Key.D1);

        Assert.True(f.Game.isWin);
        Assert.Same(spinner, f.Game._tmpCell);
        Assert.Equal(count, f.Game.numberTime);
        Assert.Equal(1, f.Game.Node.Parent.Children.Count(n => n.Name == "RedBlackGame"));
    }

    [Fact]
    public void The_four_cards_show_one_rank_in_four_suits_and_the_turned_card_is_the_drawn_suit()
    {
        // The fixture's Bet casts the random source to ScriptedRandom, which a SeededRandom is
        // not, so the steps are written out in the loop. The large balance covers twelve stakes
        // whatever the results.
        using var f = new RedBlackFixture(new SeededRandom(11), balance: 1_000_000);
        // Collects the ranks met over the games; more than three different ones in twelve show
        // that the rank varies.
        var scripted = new HashSet<string>();
        for (int game = 0; game < 12; game++)
        {
            f.Host.Tap("bet");
            f.Host.Step(0.35f);
            var names = f.Game.cardsPos.Select(p => p.Sprite.Name).ToList();
            // A sprite name has its suit letter first and its rank from the third character on, so
            // the four cards must agree on the rank and differ in the letter.
            Assert.Single(names.Select(n => n[2..]).Distinct());
            Assert.Equal("FKLS", string.Concat(names.Select(n => n[0]).OrderBy(c => c)));
            // The winning card is fixed at the bet, before any choice, and is one of the four on
            // show.
            Assert.Contains(f.Game._resultSpr.Name, names);
            Assert.Equal(f.Game._resultType.ToString()[0], f.Game._resultSpr.Name[0]);
            scripted.Add(names[0][2..]);

            f.Host.Tap("choice" + (game % 2));
            // The label passes from the bet message to the result, so any other non-empty text
            // means that the result is out.
            f.Host.StepUntil(() => f.Game._betlbl.Text.Length > 0 && !f.Game._betlbl.Text.StartsWith("You bet", StringComparison.Ordinal), 10f);
            Assert.Same(f.Game._resultSpr, f.Game._targetImg.Sprite);
            f.Host.StepUntil(() => f.IsBetting, 10f);
        }
        Assert.True(scripted.Count > 3);
    }

    /// <summary>
    /// In the two-colour deck both suits of a button share one colour name; in the four-colour deck
    /// each has its own, and the caption joins the two with a slash.
    /// </summary>
    [Theory]
    [InlineData(false, "RED", "BLACK")]
    [InlineData(true, "RED / BLUE", "GREEN / BLACK")]
    public void Each_choice_button_shows_the_colours_of_the_suits_it_wins_on(bool fourColour, string first, string second)
    {
        using var f = new RedBlackFixture(fourColourDeck: fourColour);
        f.Bet(CardType.S);
        var game = f.Game;
        var suits = new[] { CardType.S, CardType.F, CardType.L, CardType.K };
        for (int option = 0; option < 2; option++)
        {
            var button = f.Host.FindNode("Choice" + option);
            string caption = button.Find("Caption").GetVisual<Label>().Text;
            var shown = new List<char>();
            CollectSuits(button, shown);

            var winsOn = new List<char>();
            foreach (var suit in suits)
            {
                // Overwrites the drawn suit of a game that is never played on; the winning rule is
                // then worked out in the test for each suit and compared with the pictures and
                // caption on the button.
                game._resultType = suit;
                bool wins = (option == 1 && game._resultType is CardType.F or CardType.K) || (option == 0 && game._resultType is CardType.S or CardType.L);
                if (!wins) continue;
                winsOn.Add(suit.ToString()[0]);
                Assert.Contains(SuitColours.InkName(suit.ToString()[0], fourColour), caption.Split(" / "));
            }
            Assert.Equal(2, winsOn.Count);
            Assert.Equal(winsOn.OrderBy(c => c), shown.OrderBy(c => c));
            Assert.Equal(option == 0 ? first : second, caption);
        }
        Assert.Equal($"Choose {first} or {second} first.", f.Game.ChooseFirst);
    }

    /// <summary>
    /// Walks the whole subtree, since the pictures may sit at any depth, and takes the letter after
    /// the prefix: "Suit_S" adds S.
    /// </summary>
    private static void CollectSuits(Node node, List<char> suits)
    {
        if (node.Visual is Picture { Sprite.Name: var name } && name.StartsWith("Suit_", StringComparison.Ordinal)) suits.Add(name[5]);
        foreach (var child in node.Children) CollectSuits(child, suits);
    }

    /// <summary>
    /// Draws 0 to 4 of ten ask for an interstitial, so 4 and 5 are the pair at the boundary.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Closing_fades_out_removes_the_screen_and_asks_for_an_interstitial_five_times_in_ten(int draw, int shown)
    {
        using var f = new RedBlackFixture();
        f.Host.Step(0.5f);
        int before = f.Host.Ads.Interstitials.Sum(ad => ad.ShowCount);
        f.Scripted.Ints.Enqueue(draw);

        f.Host.PressKey(Key.Escape);
        // At 0.3 s the screen is still there but partly faded, and at 0.45 s it is gone.
        f.Host.Step(0.3f);
        Assert.NotNull(RedBlackGame.Inst);
        Assert.True(f.Game._blurBG.Opacity < 1f);
        f.Host.Step(0.15f);

        Assert.Null(RedBlackGame.Inst);
        Assert.Equal(before + shown, f.Host.Ads.Interstitials.Sum(ad => ad.ShowCount));
    }

    [Fact]
    public void A_bet_or_a_guess_while_the_screen_closes_pays_no_stake()
    {
        using var f = new RedBlackFixture();
        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.1f);
        f.Host.PressKey(Key.Space);
        // Key and handlers are all tried 0.1 s into the fade, while the instance still exists; a
        // stake taken here would be lost with the screen.
        f.Game.onBetAmount();
        f.Game.OnChooseSelect(0);
        f.Host.Step(0.5f);

        Assert.Null(RedBlackGame.Inst);
        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Equal(0, QuestProgress(QuestType.RedOrBlackPlay));
    }

    [Fact]
    public void Space_during_a_game_says_what_comes_first_and_once_the_result_is_readable_starts_the_next_game()
    {
        using var f = new RedBlackFixture();
        var toasts = ToastLayer.Inst.History;
        f.Bet(CardType.K);

        f.Host.PressKey(Key.Space);
        // The same key means something else at each stage: it names the missing choice, then asks
        // the player to read the result, and only after ReadableSeconds starts a new game.
        Assert.Equal("Choose RED or BLACK first.", toasts[^1]);
        f.Choose(1);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(RedBlackGame.ResultFirst, toasts[^1]);
        Assert.Equal(10100, GS.Inst.myInfo.chip);

        f.Host.Step(RedBlackGame.ReadableSeconds);
        f.Scripted.Ints.Enqueue((int)CardType.S);
        f.Host.PressKey(Key.Space);

        // The first game ended at 10100 and the new stake takes 100 of it.
        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Equal("You bet 100 of chips.", f.Game._betlbl.Text);
        Assert.Equal(CardType.S, f.Game._resultType);
        // The ended game's own steps (its counter, its return to betting) do not come back into the new one.
        f.Host.Step(3f);
        Assert.False(f.IsBetting);
        Assert.Equal(("0", "You bet 100 of chips."), (f.Game.currentWinText.Text, f.Game._betlbl.Text));
        f.Choose(0);
        // S wins on choice 0, so 10000 + 200 = 10200; the earlier win is not paid a second time.
        Assert.Equal(10200, GS.Inst.myInfo.chip);
    }

    [Fact]
    public void The_screen_stays_while_a_paid_stake_is_unresolved()
    {
        using var f = new RedBlackFixture();
        f.Bet(CardType.K);

        // Escape is ignored once a stake is paid, and the second stepped below is longer than the
        // whole fade, so a close that had started would have removed the screen.
        f.Host.PressKey(Key.Escape);
        Assert.False(f.Host.CanTap("close"));
        f.Host.Step(1f);
        Assert.NotNull(RedBlackGame.Inst);
        Assert.False(f.Game.IsClosing);

        f.Choose(1);
        // Closing becomes possible again only when betting returns, not as soon as the result is
        // declared.
        f.Host.StepUntil(() => f.IsBetting, 10f);
        f.Host.Tap("close");
        f.Host.Step(0.5f);
        Assert.Null(RedBlackGame.Inst);
        Assert.Equal(10100, GS.Inst.myInfo.chip);
    }
}
