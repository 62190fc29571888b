/*
 * Checks the rules text against the two kinds of table, first as plain lines from HouseRules and
 * then as shown by the rules pop-up on a running table. The pop-up tests drive a table harness
 * with keys and taps, then step 0.6 s before looking, so that opening or closing can finish. They
 * read static state such as RulesPopup.Inst and GS.Inst, which is why the class sits in the
 * "Static" collection, whose tests do not run in parallel.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.Model.Tables;

[Collection("Static")]
public sealed class HouseRulesTests
{
    private static bool Says(List<string> lines, string words) => lines.Any(l => l.Contains(words, StringComparison.Ordinal));

    [Fact]
    public void The_two_tables_texts_differ_exactly_where_their_rules_differ()
    {
        var single = HouseRules.Lines(TableType.SINGLE, 10000);
        var multi = HouseRules.Lines(TableType.MULTI, 10000);

        Assert.True(Says(single, "stops drawing as soon as it is ahead of your unsplit hand, and draws nothing once your hand is bust"));
        Assert.False(Says(multi, "ahead of your unsplit hand"));
        Assert.True(Says(multi, "plays its hand out whatever the players hold"));
        Assert.True(Says(single, "\"Don't\" ends your hand on its two cards"));
        Assert.True(Says(multi, "No insurance is offered"));
        Assert.True(Says(multi, "You have 10 s to bet"));
        Assert.True(Says(multi, "30 s for each turn"));
        // The number is left out of the phrase, so a betting time of any length in the single
        // table's text would fail here.
        Assert.False(Says(single, "s to bet"));

        string[] shared =
        {
            "One pack of 52 cards, shuffled again for every deal.", "A+A is 2 and A+A+9 is 11", "stands on every 17, soft or hard (A+6 is 17)",
            "labelled \"BlackJack\"", "100 staked pays 200 back", "a draw returns the stake (100)", "A busted hand loses, even when the dealer busts too.",
            "exactly one card", "Split: once",
        };
        foreach (string words in shared)
        {
            // The phrase doubles as the failure message, which names the missing rule.
            Assert.True(Says(single, words), words);
            Assert.True(Says(multi, words), words);
        }
        // Catches a line added to one table's text alone, which the phrase checks above would
        // miss.
        Assert.Equal(single.Count + 1, multi.Count);
    }

    [Theory]
    [InlineData(5000, "Table limit: 5,000 a hand.")]
    [InlineData(50000, "Table limit: 50,000 a hand.")]
    public void The_pop_up_opens_with_f1_and_the_button_shows_the_tables_own_limit_and_closes_with_escape(long limit, string limitLine)
    {
        using var table = new TableHarness(tableLimit: limit);
        table.Host.PressKey(Key.F1);
        table.Host.Step(0.6f);
        var rules = RulesPopup.Inst;
        Assert.NotNull(rules);
        Assert.Equal(GS.Inst._tableInfo.tableName, rules.tableText.Text);
        Assert.Contains(rules.ruleTexts, l => l.Text == limitLine);
        Assert.Contains(rules.ruleTexts, l => l.Text.Contains("ahead of your unsplit hand", StringComparison.Ordinal));

        // Escape must close the pop-up and leave the table's screen standing.
        table.Host.PressKey(Key.Escape);
        table.Host.Step(0.6f);
        Assert.Null(RulesPopup.Inst);
        Assert.NotNull(table.Screen);

        table.Host.Tap("rules");
        table.Host.Step(0.6f);
        Assert.NotNull(RulesPopup.Inst);
        table.Host.Tap("close");
        table.Host.Step(0.6f);
        Assert.Null(RulesPopup.Inst);
    }

    [Fact]
    public void At_the_multi_seat_table_the_pop_up_states_its_limit_and_timers_and_blocks_the_tables_keys_while_open()
    {
        using var table = new MultiTableHarness();
        table.Host.Tap("rules");
        table.Host.Step(0.6f);
        var texts = RulesPopup.Inst.ruleTexts.Select(l => l.Text).ToList();
        Assert.Contains($"Table limit: {GS.FormatNumber(CardDistribution.TableLimit)} a hand.", texts);
        Assert.True(Says(texts, "You have 10 s to bet"));

        // Space is pressed with the pop-up still open; the round staying in Waiting with its deal
        // button active shows that the key did not reach the table.
        table.Host.PressKey(Key.Space);
        Assert.Equal(RoundState.Waiting, table.Round.State);
        Assert.True(table.Round.btnDeal.Active);
    }
}
