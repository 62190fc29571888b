/*
 * Checks how card views behave after a deal at the single-seat table: their sounds, faces,
 * selectability and raised position. Each test deals through the harness and then reads the views
 * in cardsCells next to the cards they show. The sound tests separate what was played from what
 * was audible, since a muted card still plays its sound.
 */
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class CardCellTests
{
    [Fact]
    public void Dealt_cards_fly_with_the_deal_sound_turn_with_the_flip_sound_and_take_no_taps()
    {
        using var table = new TableHarness();
        table.StackPack("S_10", "F_6", "L_9", "K_7");
        table.Bet(100);
        table.Deal();

        var views = table.Seat.cardsCells.Concat(table.Dealer.cardsCells).ToList();
        Assert.Equal(4, views.Count);
        Assert.All(views, v => Assert.False(v.isSelectable));
        Assert.DoesNotContain("card", table.Host.ShownCommands());
        Assert.Equal(4, table.Host.Audio.Audible("card").Count(c => c == "card_deal"));
        // Four cards are dealt but three turn over: the dealer's second card keeps its back up,
        // although the model already holds its value.
        Assert.Equal(3, table.Host.Audio.Audible("card").Count(c => c == "card_flip"));
        Assert.Same(table.Dealer.playerTableInfo.player_cards[1], table.Dealer.cardsCells[1]._card);
        Assert.Equal("CardBack", table.Dealer.cardsCells[1].card_img.Sprite.Name);
        Assert.Equal("S_10", table.Seat.cardsCells[0].card_img.Sprite.Name);
    }

    [Fact]
    public void With_sound_off_when_a_card_is_made_its_sounds_stay_silent()
    {
        using var table = new TableHarness();
        // Switched off before the deal, because the setting has to be in place when the card views
        // are made.
        GS.Inst.isSound = false;
        table.Bet(100);
        table.Deal();
        Assert.All(table.Seat.cardsCells, v => Assert.True(v._sound.Mute));
        Assert.Contains(table.Host.Audio.Played, p => p.Channel == "card");
        Assert.Empty(table.Host.Audio.Audible("card"));
    }

    [Fact]
    public void CardMove_toggles_only_the_view_holding_that_card_between_raised_and_lowered()
    {
        using var table = new TableHarness();
        table.Bet(100);
        table.Deal();
        var view = table.Seat.cardsCells[0];
        var other = table.Seat.cardsCells[1];
        float rest = view.Node.Position.Y;

        // A view ignores a card that is not its own, so passing the neighbour's card leaves it
        // lowered.
        view.CardMove(other._card);
        Assert.False(view.isUp);
        view.CardMove(view._card);
        table.Host.Step(0.2f);
        // Raised means 10 less in Y. The 0.2 s step before this lets the move finish, so the
        // positions can be compared exactly.
        Assert.Equal((true, true, rest - 10f), (view.isUp, view._card.selected, view.Node.Position.Y));
        Assert.Equal(GS.HexToColor(GS.Inst.Card_Color.Selected, table.Host.App.DebugLog), view.card_img.Color);
        view.CardMove(view._card);
        table.Host.Step(0.2f);
        Assert.Equal((false, false, rest), (view.isUp, view._card.selected, view.Node.Position.Y));
        Assert.Equal(GS.HexToColor(GS.Inst.Card_Color.Normal, table.Host.App.DebugLog), view.card_img.Color);
        Assert.False(other.isUp);
    }
}
