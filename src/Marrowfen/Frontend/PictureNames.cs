using Marrowfen.Blackjack;

namespace Marrowfen.Frontend;

/// <summary>The name of every picture the game uses. The desktop paints exactly these and the headless host serves exactly these,
/// so a name outside this list is missing on both.</summary>
public static class PictureNames
{
    /// <summary>The suit letters in pack order: spades, clubs, hearts, diamonds.</summary>
    public const string Suits = "SFLK";

    public static readonly IReadOnlyList<int> ChipValues = new[] { 50, 100, 500, 1000 };

    /// <summary>The button faces, named "Button_" + style.</summary>
    public static readonly IReadOnlyList<string> ButtonStyles = new[] { "Green", "Red", "Gold", "Blue", "Grey" };

    /// <summary>The interface icons, named "Icon_" + icon; white, meant to be tinted.</summary>
    public static readonly IReadOnlyList<string> Icons = new[]
    {
        "Quest", "Profile", "Settings", "Leaderboard", "Share", "More", "Video", "Rate",
        "RedBlack", "Exit", "Camera", "Gift", "Close", "Sound", "Music", "Chips",
    };

    /// <summary>The pictures that are one of a kind.</summary>
    public static readonly IReadOnlyList<string> Singles = new[]
    {
        "CardBack", "CardShadow", "Coin", "Felt", "FeltDark", "Panel", "PanelLight", "Glow", "Ring",
        "BarBg", "BarFill", "Dot", "Avatar", "Icon", "Star", "Sparkle", "Wheel", "WheelHub", "WheelPointer", "AdBackdrop", "AdRays",
        "Toggle_On", "Toggle_Off",
    };

    /// <summary>The house ads' feature pictures, named "AdArt_" + feature.</summary>
    public static readonly IReadOnlyList<string> AdArts = new[] { "Wheel", "RedBlack", "Quests", "Levels" };

    /// <summary>Every name: the cards, suit symbols, chips, button faces, icons and the single pictures.</summary>
    public static readonly IReadOnlyList<string> All = Build();

    public static string Suit(char suit) => "Suit_" + suit;

    public static string Chip(int value) => "Chip_" + value;

    private static string[] Build()
    {
        var names = new List<string>(CardPictureNames.All);
        foreach (char suit in Suits) names.Add(Suit(suit));
        foreach (int value in ChipValues) names.Add(Chip(value));
        foreach (string style in ButtonStyles) names.Add("Button_" + style);
        foreach (string icon in Icons) names.Add("Icon_" + icon);
        foreach (string art in AdArts) names.Add("AdArt_" + art);
        names.AddRange(Singles);
        return names.ToArray();
    }
}
