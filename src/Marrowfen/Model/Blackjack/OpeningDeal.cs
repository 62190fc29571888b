using Marrowfen.Engine.Media;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Model.Blackjack;

/// <summary>The first step of every deal: the pack is shuffled and two cards go to every seat with a bet and two to the dealer.</summary>
public static class OpeningDeal
{
    /// <summary>Shuffles <paramref name="pack"/>; pack positions 2i and 2i+1 go to the hand of seat i, the next two to the dealer's.
    /// A seat given as null has no bet: its positions are passed over. The debug lists, when given, replace the opening cards of
    /// seat 0 and of the dealer by the pictures they name (any letter case; a name matching no picture is ignored); each seat's
    /// pair is then sorted. Returns the pack position of the last card taken.</summary>
    public static int Assign(Sprite[] pack, IRandomSource random, ReadOnlySpan<TablePlayerInfo> seats, TablePlayerInfo dealer,
        IReadOnlyList<string> userDebugCards = null, IReadOnlyList<string> dealerDebugCards = null)
    {
        Deck.Shuffle(pack, random);
        int seatCards = 2 * seats.Length;
        for (int p = 0; p < seatCards + 2; p++)
        {
            if (p >= seatCards)
            {
                dealer.player_cards.Add(MakeCard(pack[p], -1));
                continue;
            }
            var seat = seats[p / 2];
            seat?.player_cards.Add(MakeCard(pack[p], seat.index));
        }
        if (seats[0] != null) ReplaceFromDebugList(seats[0].player_cards, userDebugCards, pack);
        ReplaceFromDebugList(dealer.player_cards, dealerDebugCards, pack);
        foreach (var seat in seats)
            if (seat != null) Deck.Sort(seat.player_cards);
        return seatCards + 1;
    }

    /// <summary>A new face-up card from the picture at position <paramref name="position"/> of <paramref name="pack"/>.</summary>
    public static CARD CardAt(Sprite[] pack, int position) => MakeCard(pack[position], 0);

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
