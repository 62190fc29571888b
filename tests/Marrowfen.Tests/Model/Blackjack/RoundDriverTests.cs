using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Levels;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.Model.Blackjack;

/// <summary>The round driver plays as the real tables do: seeded rounds played at a table through its buttons, with random choices
/// among the buttons shown, end with the same chips when the driver plays the same pack with the same choices, and the driver asks
/// for a choice exactly where the table showed its buttons. At the multi-seat table the robots play their own hands in between.</summary>
[Collection("Static")]
public sealed class RoundDriverTests
{
    private const int Rounds = 90;
    private const int MultiRounds = 40;

    private static readonly Dictionary<string, CoachChoice> Commands = new()
    {
        ["hit"] = CoachChoice.Hit, ["stand"] = CoachChoice.Stand, ["double"] = CoachChoice.Double, ["split"] = CoachChoice.Split,
        ["insure"] = CoachChoice.Insure, ["dont"] = CoachChoice.Dont,
    };

    [Fact]
    public void Seeded_rounds_end_with_the_same_chips_at_the_table_and_in_the_driver()
    {
        var random = new SeededRandom(5);
        using var table = new TableHarness(chips: 1_000_000);
        var driver = new RoundDriver(TableType.SINGLE);
        int splits = 0, insured = 0, doubled = 0;
        for (int round = 0; round < Rounds; round++)
        {
            table.Host.StepUntil(() => LevelUpPopup.Inst == null);
            var pack = Arranged(round, random);
            table.StackPack(pack.Select(c => c.card_name).ToArray());
            long before = table.Chips;
            table.Bet(100);
            table.Deal();
            var choices = new List<CoachChoice>();
            for (var bar = table.Bar(); bar.Count > 0; bar = table.Bar())
            {
                var open = bar.Where(Commands.ContainsKey).ToList();
                string command = Pick(open, random);
                choices.Add(Commands[command]);
                table.Play(command);
            }
            table.UntilSettled();
            long atTable = table.Chips - before;

            AssertDriverPaysAsTable(driver, round, pack, before, atTable, choices);
            splits += choices.Count(c => c == CoachChoice.Split);
            insured += choices.Count(c => c == CoachChoice.Insure);
            doubled += choices.Count(c => c == CoachChoice.Double);
            table.NextBetting();
        }
        Assert.True(splits >= 5 && insured >= 3 && doubled >= 5, $"splits {splits}, insured {insured}, doubles {doubled}");
    }

    [Fact]
    public void Seeded_rounds_at_the_multi_seat_table_with_its_robots_end_with_the_same_chips_in_the_driver()
    {
        var random = new SeededRandom(6);
        using var table = new MultiTableHarness(chips: 1_000_000);
        var driver = new RoundDriver(TableType.MULTI);
        int splits = 0, doubled = 0;
        for (int round = 0; round < MultiRounds; round++)
        {
            table.Host.StepUntil(() => LevelUpPopup.Inst == null);
            var pack = Arranged(round, random);
            table.StackPack(pack.Select(c => c.card_name).ToArray());
            long before = table.Chips;
            table.BetAndConfirm(100);
            table.UntilTurnOf(0);
            var choices = new List<CoachChoice>();
            for (var bar = table.Bar().Where(Commands.ContainsKey).ToList(); bar.Count > 0; bar = table.Bar().Where(Commands.ContainsKey).ToList())
            {
                string command = Pick(bar, random);
                choices.Add(Commands[command]);
                table.Host.Tap(command);
                table.Host.Step(0.7f);
            }
            table.UntilWaiting();
            long atTable = table.Chips - before;

            AssertDriverPaysAsTable(driver, round, pack, before, atTable, choices);
            splits += choices.Count(c => c == CoachChoice.Split);
            doubled += choices.Count(c => c == CoachChoice.Double);
        }
        Assert.True(splits >= 3 && doubled >= 3, $"splits {splits}, doubles {doubled}");
    }

    /// <summary>A random button among those shown, split more often so that split hands come up.</summary>
    private static string Pick(List<string> open, IRandomSource random) =>
        open.Contains("split") && random.Range(0, 10) < 7 ? "split" : open[random.Range(0, open.Count)];

    /// <summary>The driver, fed the table's choices in order, asks for exactly those and ends the round with the table's chips.</summary>
    private static void AssertDriverPaysAsTable(RoundDriver driver, int round, CARD[] pack, long before, long atTable, List<CoachChoice> choices)
    {
        int asked = 0;
        long inDriver = driver.Play(pack, 100, before - 100, _ => asked < choices.Count ? choices[asked++] : throw new InvalidOperationException(
            $"round {round}: the driver asks for a choice the table did not offer"));
        Assert.True(asked == choices.Count, $"round {round}: the table offered {choices.Count} choices, the driver asked {asked}");
        Assert.True(atTable == inDriver, $"round {round}: the table paid {atTable}, the driver {inDriver} ({string.Join(',', choices)})");
    }

    /// <summary>A shuffled pack; every third round the user's second card matches the first, every fourth the dealer's up card is an ace.</summary>
    private static CARD[] Arranged(int round, IRandomSource random)
    {
        var pack = (CARD[])RoundDriver.Pack.Clone();
        for (int i = 0; i < pack.Length; i++)
        {
            int j = random.Range(i, pack.Length);
            (pack[i], pack[j]) = (pack[j], pack[i]);
        }
        if (round % 3 == 0) Bring(pack, 1, c => c.card_value == pack[0].card_value);
        if (round % 4 == 1) Bring(pack, 2, c => c.card_value == HandRules.AceRank);
        return pack;
    }

    private static void Bring(CARD[] pack, int to, Func<CARD, bool> wanted)
    {
        int from = Array.FindIndex(pack, to + 1, c => wanted(c));
        if (from > 0) (pack[to], pack[from]) = (pack[from], pack[to]);
    }
}
