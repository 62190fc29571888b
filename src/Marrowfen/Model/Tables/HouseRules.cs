using System.Globalization;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Chips;

namespace Marrowfen.Model.Tables;

/// <summary>The rules as a table plays them, in plain words, each line worked out from the rule code itself — its numbers, the hand
/// value, the outcome, the payment and the dealer's drawing rule asked about sample hands — so the text follows any change of a rule.</summary>
public static class HouseRules
{
    private const long SampleStake = 100;

    public static List<string> Lines(TableType table, long tableLimit)
    {
        bool single = table == TableType.SINGLE;
        int stands = HandRules.DealerStandsOn, best = HandRules.BlackJack;
        var lines = new List<string>
        {
            $"One pack of {CardPictureNames.All.Count} cards, shuffled again for every deal.",
            $"Aces count {HandRules.AceHigh} each, or all count {HandRules.AceLow} together once {HandRules.AceHigh} would pass {best}: " +
            $"A+A is {Value(HandRules.AceRank, HandRules.AceRank)} and A+A+9 is {Value(HandRules.AceRank, HandRules.AceRank, 9)}.",
            $"The dealer draws on {stands - 1} or less and stands on every {stands}, soft or hard (A+6 is {Value(HandRules.AceRank, 6)}).",
            DealerLine(single),
            $"A hit that reaches {best} ends your hand and is labelled \"BlackJack\". Two cards making {best} have no rule of their own: " +
            "you may still hit, and a win pays like any other.",
            $"A win pays even money ({Chips(SampleStake)} staked pays {Chips(HandRules.Payout(HandOutcome.Won, SampleStake))} back); " +
            $"a draw returns the stake ({Chips(HandRules.Payout(HandOutcome.Draw, SampleStake))}).",
            HandRules.Outcome(best + 1, best + 2) == HandOutcome.Bust
                ? "A busted hand loses, even when the dealer busts too."
                : "A busted hand draws against a busted dealer.",
            single
                ? "When the dealer shows an ace: \"Insure\" doubles your stake on the hand (no side bet, nothing extra paid); " +
                  "\"Don't\" ends your hand on its two cards."
                : "No insurance is offered.",
            "Double: your stake doubles, you take exactly one card and stand.",
            "Split: once, on two cards of the same rank (a king and a queen are no pair); both hands play at the stake.",
            $"Table limit: {Chips(tableLimit)} a hand.",
        };
        if (!single)
            lines.Add($"You have {Seconds(SeatTimes.BetSeconds)} to bet (no bet sits the round out) and {Seconds(SeatTimes.TurnSeconds)} " +
                      $"for each turn. The robots stand above {HandRules.RobotStandsAbove}.");
        return lines;
    }

    /// <summary>How the dealer's rule treats the player's hand: asked of the rule with a dealer's 15 against a player's 14 (ahead) and
    /// a player's bust.</summary>
    private static string DealerLine(bool single)
    {
        bool drawsWhenAhead = DealerRule.WantsCard(15, 14, false, single);
        bool drawsAfterBust = !DealerRule.StopsAtOnce(15, HandRules.BlackJack + 1, single);
        if (drawsWhenAhead && drawsAfterBust) return "The dealer plays its hand out whatever the players hold; its second card is dealt face up.";
        return (drawsWhenAhead ? "" : "The dealer stops drawing as soon as it is ahead of your unsplit hand") +
               (drawsAfterBust ? "." : ", and draws nothing once your hand is bust.");
    }

    private static int Value(params int[] ranks) => HandRules.ValueOf(ranks.Select(r => new CARD { card_value = r }).ToList());

    private static string Chips(long chips) => ChipText.Format(chips);

    private static string Seconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
