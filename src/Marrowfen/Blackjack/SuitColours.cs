namespace Marrowfen.Blackjack;

/// <summary>The ink of the suits on the card pictures: hearts (S) and diamonds (L) are red, clubs (F) and spades (K) black.</summary>
public static class SuitColours
{
    public static bool IsRed(char suitLetter) => suitLetter is 'S' or 'L';

    public static bool IsRed(CardType suit) => suit is CardType.S or CardType.L;
}
