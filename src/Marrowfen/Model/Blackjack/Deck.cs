using Marrowfen.Engine.Timing;

namespace Marrowfen.Model.Blackjack;

/// <summary>The order of the pack and of a seat's cards.</summary>
public static class Deck
{
    /// <summary>Shuffles in place: each position i in turn swaps with a position drawn from i up to the last.</summary>
    public static void Shuffle<T>(T[] array, IRandomSource random)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            int j = random.Range(i, n);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Sorts a seat's cards by suit code, then by rank; returns the same list.</summary>
    public static List<CARD> Sort(List<CARD> cards)
    {
        cards.Sort(static (a, b) => a.card_type != b.card_type ? a.card_type.CompareTo(b.card_type) : a.card_value.CompareTo(b.card_value));
        return cards;
    }
}
