using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>Every command of the single-seat bar, by tap, by key and by its word sent straight to the handler, at each stage of a round:
/// only the commands the stage offers are shown and act.</summary>
[Collection("Static")]
public sealed class SingleRoundStateTests
{
    /// <summary>The bar's command words and their keys.</summary>
    private static readonly Dictionary<string, Key[]> Commands = new()
    {
        ["deal"] = new[] { Key.Space, Key.Enter },
        ["repeat"] = new[] { Key.R },
        ["rebet"] = new[] { Key.B },
        ["x2"] = new[] { Key.X },
        ["insure"] = new[] { Key.I },
        ["dont"] = new[] { Key.N },
        ["hit"] = new[] { Key.H },
        ["stand"] = new[] { Key.S },
        ["double"] = new[] { Key.D },
        ["split"] = new[] { Key.P },
    };

    /// <summary>A pair of 8s against a dealer's 17, which stands at once; then a 2 and a 3.</summary>
    private static readonly string[] PairPack = { "S_8", "F_8", "L_10", "K_7", "S_2", "F_3" };

    public static TheoryData<string, SingleRoundState, string[]> Moments => new()
    {
        { "opening", SingleRoundState.Opening, Array.Empty<string>() },
        { "betting", SingleRoundState.Betting, new[] { "deal", "repeat", "rebet", "x2" } },
        { "gathering", SingleRoundState.Gathering, Array.Empty<string>() },
        { "dealing", SingleRoundState.Dealing, Array.Empty<string>() },
        { "insurance", SingleRoundState.Insurance, new[] { "insure", "dont" } },
        { "turn", SingleRoundState.UsersTurn, new[] { "hit", "stand", "double", "split" } },
        { "turn after a hit", SingleRoundState.UsersTurn, new[] { "hit", "stand" } },
        { "split play", SingleRoundState.SplitPlay, new[] { "hit", "stand" } },
        { "doubling", SingleRoundState.Doubling, Array.Empty<string>() },
        { "dealer's turn", SingleRoundState.DealersTurn, Array.Empty<string>() },
        { "settling", SingleRoundState.Settling, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Only_the_commands_the_state_offers_are_shown_and_act_by_tap_key_or_word(string moment, SingleRoundState state, string[] offered)
    {
        var wrong = new List<string>();
        using (var table = Reach(moment, state))
        {
            var before = Snapshot(table);
            foreach (var command in Commands.Keys.Except(offered))
            {
                if (table.Host.CanTap(command)) wrong.Add(command + " is shown");
                table.Round.onPlayingButtonsClick(command);
                var after = Snapshot(table);
                if (after.Equals(before)) continue;
                wrong.Add(command + " acted by word");
                before = after;
            }
            // The keys of every refused command at once, in one frame: the round moves on between frames.
            table.Host.Input.KeysPressed.AddRange(Commands.Where(c => !offered.Contains(c.Key)).SelectMany(c => c.Value));
            table.Host.Frame();
            if (!Snapshot(table).Equals(before)) wrong.Add("a refused command's key acted");
        }
        foreach (var command in offered)
        foreach (bool byKey in new[] { false, true })
        {
            using var table = Reach(moment, state);
            var before = Snapshot(table);
            if (byKey) table.Host.PressKey(Commands[command][0]);
            else if (table.Host.CanTap(command)) table.Host.Tap(command);
            if (Snapshot(table).Equals(before)) wrong.Add(command + (byKey ? " did not act by key" : " did not act by tap"));
        }
        Assert.Empty(wrong);
    }

    /// <summary>What any command changes at once: the state, the balance, the stake and its chips, the cards drawn, the split, the stand
    /// and the insurance.</summary>
    private static object Snapshot(TableHarness table) => (table.Round.State, table.Chips, table.Seat.bet, table.Seat.betsObjValues.Count,
        table.Round.lastCardIndex, table.Seat.isSplit, table.Seat.IsStandsUp, table.Round._isInsure);

    /// <summary>A table at the moment, well inside its stage and with the stage's buttons fully shown.</summary>
    private static TableHarness Reach(string moment, SingleRoundState state)
    {
        var table = moment switch
        {
            "opening" => new TableHarness(untilBetting: false),
            "betting" => Betting(),
            "gathering" => Gathering(),
            "dealing" => Dealing(),
            "insurance" => TableHarness.Dealt(1000, "S_8", "F_8", "L_14", "K_9"),
            _ => TableHarness.Dealt(1000, PairPack),
        };
        switch (moment)
        {
            case "turn after a hit":
                table.Play("hit");
                break;
            case "split play":
                table.Play("split");
                break;
            case "doubling":
                table.Host.Tap("double");
                table.Host.Step(0.1f);
                break;
            case "dealer's turn":
                table.Host.Tap("stand");
                table.Host.Step(0.1f);
                break;
            case "settling":
                table.Play("stand");
                table.UntilSettled();
                break;
        }
        Assert.Equal(state, table.Round.State);
        return table;
    }

    /// <summary>After a round, so Rebet has a stake to place, with a chip of the next bet landed.</summary>
    private static TableHarness Betting()
    {
        var table = TableHarness.Dealt(10000, "S_10", "K_9", "F_10", "L_7");
        table.Play("stand");
        table.NextBetting();
        table.Host.Step(1f);
        table.Bet(100);
        return table;
    }

    /// <summary>Five chips gather one after another for about 0.7 s.</summary>
    private static TableHarness Gathering()
    {
        var table = new TableHarness();
        table.Bet(100, 100, 100, 100, 100);
        table.Host.Tap("deal");
        table.Host.Step(0.1f);
        return table;
    }

    /// <summary>Half a second into the 2 s deal.</summary>
    private static TableHarness Dealing()
    {
        var table = new TableHarness();
        table.Bet(100);
        table.Host.Tap("deal");
        table.Host.StepUntil(() => table.Round.State == SingleRoundState.Dealing, 3f);
        table.Host.Step(0.5f);
        return table;
    }
}
