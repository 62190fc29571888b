/*
 * Tests the coach that writes the value of each open choice on its button and marks the best one.
 * Each test deals known cards, switches the coach on by key, tap or setting, and runs frames until
 * its advice arrives. The captions are then compared with advice worked out directly from the
 * model for the cards the coach may use. At the single-seat table that leaves out the hole card;
 * at the multi-seat table it takes in both dealer cards and the robots' cards.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class TableCoachTests
{
    /// <summary>
    /// Read anew at each use, because loading a scene replaces the instance.
    /// </summary>
    private static TableCoach Coach => TableCoach.Inst;

    private static string Caption(Node button) => button.Find("Caption").GetVisual<Label>().Text;

    private static bool Marked(Node button) => button.Find(TableCoach.BestMarker).Active;

    /// <summary>
    /// The advice is not there at once, so frames run until it is shown, and the test fails with a
    /// message if the limit passes first.
    /// </summary>
    private static void UntilAdvised(HeadlessHost host) =>
        Assert.True(RealTimeFrames.Until(host, () => Coach.Shown != null, 60), "the coach's values did not arrive");

    /// <summary>The advice for what the user can see, worked out apart from the table.</summary>
    private static CoachAdvice Expected(TableType table, int[] hand, int[] dealer, int[] others, long stake, long balance, bool insurance = false)
    {
        // The balance is what remains after the stake, 900 for 1000 chips with 100 bet.
        var situation = new CoachSituation { Table = table, Stake = stake, Balance = balance, InsuranceQuestion = insurance };
        situation.Hand.AddRange(hand);
        situation.Dealer.AddRange(dealer);
        situation.OtherSeats.AddRange(others);
        // The full name is needed because the Coach property of this class hides the model's
        // class.
        return Marrowfen.Model.Blackjack.Coach.Advise(situation);
    }

    [Fact]
    public void Off_by_default_the_key_turns_it_on_and_each_choice_shows_its_value_for_the_stake_with_the_best_marked()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_6", "L_10", "K_9");
        Assert.Equal((false, TableCoach.OffCaption, "Hit"), (Coach.IsOn, Caption(Coach.toggle), Caption(table.Round.btnHit)));

        table.Host.PressKey(TableCoachTemplate.Shortcut);
        Assert.Equal(TableCoach.OnCaption, Caption(Coach.toggle));
        UntilAdvised(table.Host);
        // The hole card (a 9) stays unseen: the values are those of 16 against a ten with the hole card unknown.
        var expected = Expected(TableType.SINGLE, new[] { 10, 6 }, new[] { 10 }, Array.Empty<int>(), 100, 900);
        var buttons = new[] { (CoachChoice.Hit, table.Round.btnHit), (CoachChoice.Stand, table.Round.btnStand), (CoachChoice.Double, table.Round.btnDouble) };
        // Compares each caption with the choice's name followed by its signed value in chips.
        Assert.All(buttons, b => Assert.Equal(b.Item1 + " " + TableCoach.Signed(expected.Chips(b.Item1)), Caption(b.Item2)));
        // Expected runs the same model as the coach, so a fixed figure is checked too: hitting 16
        // against a ten costs about 54 of the 100 staked.
        Assert.Equal("Hit -54", Caption(table.Round.btnHit));
        Assert.Equal(new[] { CoachChoice.Hit }, buttons.Where(b => Marked(b.Item2)).Select(b => b.Item1));

        // After a hit the hand is three cards: double is gone and the values follow the new hand.
        table.Play("hit");
        // The card after the four stacked ones is not fixed. A hit on 16 may bust and empty the
        // bar, so either new advice without double or an empty bar ends the wait.
        Assert.True(RealTimeFrames.Until(table.Host, () => Coach.Shown != null && !Coach.Shown.IsOpen(CoachChoice.Double) || table.Bar().Count == 0, 60));

        // Switching off must restore plain captions and remove the mark, whichever way the hit
        // went.
        table.Host.Tap("coach");
        Assert.Equal(("Hit", "Stand", false), (Caption(table.Round.btnHit), Caption(table.Round.btnStand), Marked(table.Round.btnHit)));
    }

    /// <summary>
    /// Only the open ace is passed as the dealer's hand, though the hole card is a 9.
    /// </summary>
    [Fact]
    public void At_the_insurance_question_both_answers_show_their_value()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_7", "L_14", "K_9");
        table.Host.Tap("coach");
        UntilAdvised(table.Host);
        var expected = Expected(TableType.SINGLE, new[] { 10, 7 }, new[] { 14 }, Array.Empty<int>(), 100, 900, insurance: true);
        Assert.Equal("Insure " + TableCoach.Signed(expected.Chips(CoachChoice.Insure)), Caption(table.Round.btnInsure));
        Assert.Equal("Don't " + TableCoach.Signed(expected.Chips(CoachChoice.Dont)), Caption(table.Round.btnDont));
        // The exclusive or requires exactly one of the two answers to be marked.
        Assert.True(Marked(table.Round.btnDont) ^ Marked(table.Round.btnInsure));
    }

    [Fact]
    public void The_setting_starts_it_on_and_at_the_multi_seat_table_it_counts_the_dealers_second_card_and_the_robots_cards()
    {
        using var table = new MultiTableHarness();
        // Kept so that the wait below can tell the new scene's coach from the old one, which the
        // setting would not have started.
        var before = Coach;
        GS.Inst.isCoach = true;
        table.Host.App.LoadScene(SceneNames.Playing);
        table.Host.StepUntil(() => Coach != before && CardDistribution.Inst != null && table.Host.CanTap("deal"));
        table.Host.Step(0.5f);
        Assert.True(Coach.IsOn);
        // The user gets 10 and 6, the two robots 2, 3, 4 and 5, and the dealer 10 and 7.
        table.StackPack("S_10", "F_6", "L_2", "K_3", "S_4", "F_5", "L_10", "K_7");
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        UntilAdvised(table.Host);
        var expected = Expected(TableType.MULTI, new[] { 10, 6 }, new[] { 10, 7 }, new[] { 2, 3, 4, 5 }, 100, table.Chips);
        Assert.Equal("Stand " + TableCoach.Signed(expected.Chips(CoachChoice.Stand)), Caption(table.Round.btnStand));
        Assert.Equal("Hit " + TableCoach.Signed(expected.Chips(CoachChoice.Hit)), Caption(table.Round.btnHit));
        // With both dealer cards counted, 16 is already behind 17, so hitting has to be the better
        // choice.
        Assert.True(Marked(table.Round.btnHit));
    }
}
