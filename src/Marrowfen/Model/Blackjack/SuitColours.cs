using Marrowfen.Engine.Media;

namespace Marrowfen.Model.Blackjack;

/// <summary>The ink of the suits on the card pictures and suit symbols. The standard deck: hearts (S) and diamonds (L) red, clubs (F)
/// and spades (K) black. The four-colour deck (the pictures' style <see cref="FourColourStyle"/>): spades black, hearts red, diamonds
/// blue, clubs green.</summary>
public static class SuitColours
{
    public const string FourColourStyle = "FourColour";

    public static readonly Color Red = Color.Rgb(0xD2, 0x1F, 0x32);
    public static readonly Color Black = Color.Rgb(0x1B, 0x1D, 0x22);
    public static readonly Color Blue = Color.Rgb(0x1E, 0x5C, 0xC6);
    public static readonly Color Green = Color.Rgb(0x16, 0x8A, 0x3C);

    /// <summary>The suit letters by <see cref="CardType"/> value.</summary>
    private const string Letters = "SFLK";

    public static bool IsRed(char suitLetter) => suitLetter is 'S' or 'L';

    public static bool IsRed(CardType suit) => suit is CardType.S or CardType.L;

    public static Color Ink(char suitLetter, bool fourColour) => suitLetter switch
    {
        'S' => Red,
        'L' => fourColour ? Blue : Red,
        'F' => fourColour ? Green : Black,
        _ => Black,
    };

    /// <summary>The name of the suit's ink, as the Red-or-Black choices show it.</summary>
    public static string InkName(char suitLetter, bool fourColour)
    {
        var ink = Ink(suitLetter, fourColour);
        return ink == Red ? "RED" : ink == Blue ? "BLUE" : ink == Green ? "GREEN" : "BLACK";
    }

    /// <summary>The inks of two suits by name, each once: "RED" for hearts and diamonds in the standard deck, "RED / BLUE" in the
    /// four-colour one.</summary>
    public static string InkNames(char first, char second, bool fourColour)
    {
        string a = InkName(first, fourColour), b = InkName(second, fourColour);
        return a == b ? a : a + " / " + b;
    }

    public static Color Ink(CardType suit, bool fourColour) => Ink(Letters[(int)suit % Letters.Length], fourColour);
}
