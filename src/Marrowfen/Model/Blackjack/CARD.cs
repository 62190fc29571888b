using System.Globalization;
using Marrowfen.Engine.Media;

namespace Marrowfen.Model.Blackjack;

/// <summary>One dealt card; made anew for every card of a game.</summary>
public sealed class CARD
{
    public Sprite card_sprite;

    /// <summary>During the opening deal: the owning seat, or -1 for the dealer.</summary>
    public int card_Index;

    public string card_name = "";

    /// <summary>2 to 10, 11 to 13 for the face cards, 14 for the ace.</summary>
    public int card_value;

    public CardType card_type = CardType.F;
    public bool isHigh;
    public int _deckindex = -1;
    public bool selected;

    /// <summary>Lies face up; the dealer's hole card is false until turned.</summary>
    public bool isFlip = true;

    /// <summary>Reads suit and rank from the picture's name: a suit letter, one separator, the decimal rank.
    /// A name without a rank from its third character on gives the value 0.</summary>
    public void setCardDetail()
    {
        card_name = card_sprite?.Name ?? "";
        card_type = SuitOf(card_name);
        card_value = card_name.Length > 2 && int.TryParse(card_name.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out int rank)
            ? rank
            : 0;
    }

    private static CardType SuitOf(string name)
    {
        if (name.Contains('F')) return CardType.F;
        if (name.Contains('K')) return CardType.K;
        if (name.Contains('S')) return CardType.S;
        if (name.Contains('L')) return CardType.L;
        return CardType.J;
    }
}
