/*
 * Checks how a single-seat round pays out: the balance, the seat's result text, the banner, the
 * win sound, the statistics and the first save that holds a win. The tests stack the pack so that
 * the first two cards go to the user, the next two to the dealer and the rest are draws, then bet,
 * deal, act and step the host until the round settles. Split rounds share one helper that plays
 * both hands and leaves the settling to the caller.
 */
using Marrowfen.Model.Quests;
using Marrowfen.State.Quests;
using Marrowfen.Tests.Screens.Bonus;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the game keeps its state in static instances.
/// </summary>
[Collection("Static")]
public sealed class SettlementTests
{
    /// <summary>
    /// The user's 20 beats the dealer's 19, so 1000 - 100 + 200 gives 1100. Stepping stops as soon
    /// as the flushed balance shows the win, so a statistic or quest flushed later than the chips
    /// would fail the test.
    /// </summary>
    [Fact]
    public void The_first_save_holding_a_win_holds_its_statistics_and_quest_progress_too()
    {
        var store = new FlushedStore();
        using var table = new TableHarness(chips: 1000, preferences: store);
        table.StackPack("S_10", "F_13", "L_9", "K_10");
        table.Bet(100);
        table.Deal();
        table.Host.Step(1.5f);
        table.Host.Tap("stand");
        table.Host.StepUntil(() => store.FlushedString("chips") == "1100", 10f);

        Assert.Equal("200", store.FlushedString("highestHandWon"));
        Assert.Equal("1", store.FlushedString("totalGameWon"));
        // A failed read leaves the list null, and Single then throws, so unreadable quest data
        // fails the test as well.
        var quests = QuestJson.TryRead(store.FlushedString("Quest"), out var saved, out _) ? saved.DailyQuest : null;
        Assert.Equal(1, quests.Single(q => q.questType == QuestType.WonGame).AchievedValue);
    }

    /// <summary>
    /// The long column pairs are the balance after the round and the amount returned with the stake
    /// in it. In the doubled win 5 + 6 + 9 makes 20 against 18: 1000 - 200 + 400 gives 1200. A draw
    /// returns 100, so it raises the highest hand but shows no banner.
    /// </summary>
    [Theory]
    [InlineData("win", "S_10 F_13 L_9 K_10", "stand", "", 1100, "You Won 200 Chips", 200)]
    [InlineData("draw", "S_10 F_8 L_9 K_9", "stand", "Draw", 1000, null, 100)]
    [InlineData("loss", "S_10 F_8 L_10 K_13", "stand", "Loss", 900, null, 0)]
    [InlineData("bust", "S_10 F_6 L_10 K_7 S_13", "hit", "Bust", 900, null, 0)]
    [InlineData("dealer bust", "S_10 F_2 L_2 K_10 S_13", "stand", "", 1100, "You Won 200 Chips", 200)]
    [InlineData("doubled win", "S_5 F_6 L_10 K_8 S_9", "double", "", 1200, "You Won 400 Chips", 400)]
    [InlineData("two-card 21 pays even money", "S_14 F_13 L_10 K_13", "stand", "", 1100, "You Won 200 Chips", 200)]
    public void Each_hand_ends_in_one_outcome_and_pays_even_money_on_a_win(string name, string pack, string action, string line, long chips,
        string banner, long highestHand)
    {
        using var table = new TableHarness(chips: 1000);
        // Starting from zero makes the final balance a new high even after a loss, so settling has
        // to record it.
        table.Stats.highestChipsLevel = 0;
        table.StackPack(pack.Split(' '));
        table.Bet(100);
        table.Deal();
        table.Host.Tap(action);
        table.UntilSettled();

        Assert.True(table.Seat.wonLine.Active, name);
        Assert.Equal(line, table.Seat.wonText.Text);
        Assert.Equal(chips, table.Chips);
        Assert.Equal(banner != null, table.Screen.GameLabel.Active);
        if (banner != null) Assert.Equal(banner, table.Screen.GameLabelText.Text);
        Assert.Equal(banner != null, table.Host.Audio.Audible("sfx").Contains("sfx7"));
        Assert.Equal(banner != null ? 1 : 0, table.Stats.totalGameWon);
        Assert.Equal(highestHand, table.Stats.highestHandWon);
        Assert.Equal(chips, table.Stats.highestChipsLevel);

        // The balance is read again once betting reopens, which would reveal a second payout or a
        // late deduction.
        table.NextBetting();
        Assert.Equal(chips, table.Chips);
        Assert.Empty(table.Seat.cardsCells);
        Assert.False(table.Screen.GameLabel.Active);
    }

    /// <summary>
    /// Hand 1 makes 18 and beats the dealer's 17, hand 2 makes 15 and loses. Two stakes leave 800,
    /// and the 200 for hand 1 brings back 1000 while hand 2 still shows its points.
    /// </summary>
    [Fact]
    public void Split_hands_settle_half_a_second_apart_and_the_banner_totals_the_winning_hands()
    {
        using var table = new TableHarness(chips: 1000);
        table.StackPack("S_8", "F_8", "L_10", "K_7", "S_10", "F_7");
        SplitAndHitEachHand(table);

        table.Host.StepUntil(() => table.Seat.split1Text.Text == "Won");
        double first = table.Host.Time;
        Assert.Equal(1000, table.Chips);
        Assert.Equal("15", table.Seat.split2Text.Text);
        Assert.False(table.Screen.GameLabel.Active);

        table.Host.StepUntil(() => table.Seat.split2Text.Text == "Loss");
        Assert.InRange(table.Host.Time - first, 0.49, 0.52);
        Assert.Equal("You Won 200 Chips", table.Screen.GameLabelText.Text);
        Assert.True(table.Screen.GameLabel.Active);
        // The running total of split winnings is back at zero by the time the banner shows it, so
        // nothing carries into the next round.
        Assert.Equal(0, table.Round.SplitWonAmount);
        Assert.Equal((1, 200L), (table.Stats.totalGameWon, table.Stats.highestHandWon));

        double second = table.Host.Time;
        table.NextBetting();
        Assert.InRange(table.Host.Time - second, 1.99, 2.05);
        Assert.Equal(1000, table.Chips);
    }

    /// <summary>
    /// The dealer's 19 beats both 18 and 10, so the two stakes of 100 are gone.
    /// </summary>
    [Fact]
    public void Two_losing_split_hands_show_no_banner()
    {
        using var table = new TableHarness(chips: 1000);
        table.StackPack("S_8", "F_8", "L_10", "K_9", "S_13", "F_2");
        SplitAndHitEachHand(table);
        table.UntilSettled();

        Assert.Equal(("Loss", "Loss"), (table.Seat.split1Text.Text, table.Seat.split2Text.Text));
        Assert.False(table.Screen.GameLabel.Active);
        Assert.DoesNotContain("sfx7", table.Host.Audio.Audible("sfx"));
        Assert.Equal(800, table.Chips);
    }

    [Fact]
    public void A_banner_of_a_million_or_more_uses_the_short_form()
    {
        using var table = new TableHarness(chips: 2_000_000, tableLimit: 1_000_000);
        table.StackPack("S_10", "F_13", "L_9", "K_10");
        // 500 chips of 1000 stake 500,000, and an even-money win returns exactly 1,000,000, the
        // smallest amount the test name covers.
        for (int i = 0; i < 500; i++) table.Host.Tap("chip1000");
        table.Host.Step(0.35f);
        // Chips gather one after another, so a stake of 500 chips gets a longer limit.
        table.Deal(limit: 30f);
        table.Host.Tap("stand");
        table.UntilSettled();
        Assert.Equal("You Won 1M Chips", table.Screen.GameLabelText.Text);
    }

    /// <summary>Bets 100 on a stacked pair, splits it, and takes one card on each hand before standing.</summary>
    private static void SplitAndHitEachHand(TableHarness table)
    {
        table.Bet(100);
        table.Deal();
        table.Play("split");
        table.Play("hit");
        table.Play("stand");
        table.Play("hit");
        // The last stand is a bare tap, so the caller does the stepping and can time the settling
        // from its start.
        table.Host.Tap("stand");
    }
}
