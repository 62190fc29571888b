using Marrowfen.Model.Blackjack;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>Shuffles in place by <see cref="Deck.Shuffle{T}"/> with the game's random source.</summary>
    public void Shuffle<T>(T[] array) => Deck.Shuffle(array, Random);

    /// <summary>Sorts a seat's cards by <see cref="Deck.Sort"/>; returns the same list.</summary>
    public static List<CARD> SortCardList(List<CARD> cards) => Deck.Sort(cards);
}
