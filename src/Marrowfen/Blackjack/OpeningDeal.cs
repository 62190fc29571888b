using Marrowfen.Core;
using Marrowfen.Platform.Media;

namespace Marrowfen.Blackjack;

/// <summary>The first step of every deal: the pack is shuffled and two cards go to every seat with a bet and two to the dealer.</summary>
public static class OpeningDeal
{
    /// <summary>Pack positions 2i and 2i+1 go to seat i (passed over when it has no bet), the next two to the dealer. The debug lists,
    /// when given, replace the opening cards of seat 0 and of the dealer by the pictures they name (any letter case; a name matching
    /// no picture is ignored); each seat's pair is then sorted. Returns the pack position of the last card taken.</summary>
    public static int Assign(IReadOnlyList<PlayerRend> seats, DealerRend dealer, IReadOnlyList<string> userDebugCards = null,
        IReadOnlyList<string> dealerDebugCards = null)
    {
        var gs = GS.Inst;
        var pack = gs.OneDeckCard;
        gs.Shuffle(pack);
        int seatCards = 2 * seats.Count;
        for (int p = 0; p < seatCards + 2; p++)
        {
            if (p >= seatCards)
            {
                dealer.playerTableInfo.player_cards.Add(MakeCard(pack[p], -1));
                continue;
            }
            var seat = seats[p / 2];
            if (seat.bet > 0) seat.playerTableInfo.player_cards.Add(MakeCard(pack[p], seat.index));
        }
        ReplaceFromDebugList(seats[0].playerTableInfo.player_cards, userDebugCards, pack);
        ReplaceFromDebugList(dealer.playerTableInfo.player_cards, dealerDebugCards, pack);
        foreach (var seat in seats)
            if (seat.bet > 0) GS.SortCardList(seat.playerTableInfo.player_cards);
        return seatCards + 1;
    }

    /// <summary>A new face-up card from the picture at pack position <paramref name="position"/>.</summary>
    public static CARD CardAt(int position) => MakeCard(GS.Inst.OneDeckCard[position], 0);

    private static CARD MakeCard(Sprite picture, int owner)
    {
        var card = new CARD { card_sprite = picture, card_Index = owner };
        card.setCardDetail();
        return card;
    }

    private static void ReplaceFromDebugList(List<CARD> hand, IReadOnlyList<string> names, Sprite[] pack)
    {
        if (names == null) return;
        for (int i = 0; i < names.Count && i < hand.Count; i++)
        {
            foreach (var picture in pack)
            {
                if (!string.Equals(picture.Name, names[i], StringComparison.OrdinalIgnoreCase)) continue;
                hand[i].card_sprite = picture;
                break;
            }
            hand[i].setCardDetail();
        }
    }
}
