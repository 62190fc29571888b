/*
 * Holds the keys by which screens ask the app's assets for a picture, and gathers them into one
 * list. Fixed names are constants; those of suits and chips are joined on demand from a prefix and
 * a letter or value. The group lists feed Build, which runs once while the static fields are
 * initialised and fills All. A new constant therefore reaches All only when it is also added to a
 * group list.
 */
using Marrowfen.Model.Blackjack;

namespace Marrowfen.Widgets;

/// <summary>The name of every picture the game uses. The desktop paints exactly these and the headless host serves exactly these,
/// so a name outside this list is missing on both.</summary>
public static class PictureNames
{
    /// <summary>The suit letters in pack order: spades, clubs, hearts, diamonds.</summary>
    public const string Suits = "SFLK";

    public const string CardBack = "CardBack";
    public const string CardShadow = "CardShadow";
    public const string Coin = "Coin";
    public const string Felt = "Felt";
    public const string FeltDark = "FeltDark";
    /// <summary>
    /// Look.Panel spells this name and the next out as literals, so a changed value must be changed
    /// there too.
    /// </summary>
    public const string Panel = "Panel";
    public const string PanelLight = "PanelLight";
    public const string Glow = "Glow";
    public const string Ring = "Ring";
    public const string BarBg = "BarBg";
    public const string BarFill = "BarFill";
    public const string Dot = "Dot";
    public const string Avatar = "Avatar";
    /// <summary>
    /// Unlike the interface icons, this name has no underscore and suffix, and it is listed in
    /// Singles, not in Icons.
    /// </summary>
    public const string AppIcon = "Icon";
    public const string Star = "Star";
    public const string Sparkle = "Sparkle";
    public const string Wheel = "Wheel";
    public const string WheelHub = "WheelHub";
    public const string WheelPointer = "WheelPointer";
    public const string AdBackdrop = "AdBackdrop";
    public const string AdRays = "AdRays";
    public const string ToggleOn = "Toggle_On";
    public const string ToggleOff = "Toggle_Off";

    /// <summary>The interface icons; white, meant to be tinted.</summary>
    public const string IconQuest = "Icon_Quest";
    public const string IconProfile = "Icon_Profile";
    public const string IconSettings = "Icon_Settings";
    public const string IconLeaderboard = "Icon_Leaderboard";
    public const string IconShare = "Icon_Share";
    public const string IconMore = "Icon_More";
    public const string IconVideo = "Icon_Video";
    public const string IconRate = "Icon_Rate";
    public const string IconRedBlack = "Icon_RedBlack";
    public const string IconExit = "Icon_Exit";
    public const string IconCamera = "Icon_Camera";
    public const string IconGift = "Icon_Gift";
    public const string IconClose = "Icon_Close";
    public const string IconSound = "Icon_Sound";
    public const string IconMusic = "Icon_Music";
    public const string IconChips = "Icon_Chips";

    /// <summary>The button faces, named "Button_" + style.</summary>
    public const string ButtonGreen = "Button_Green";
    public const string ButtonRed = "Button_Red";
    public const string ButtonGold = "Button_Gold";
    public const string ButtonBlue = "Button_Blue";
    public const string ButtonGrey = "Button_Grey";

    /// <summary>The house ads' feature pictures.</summary>
    public const string AdArtWheel = "AdArt_Wheel";
    public const string AdArtRedBlack = "AdArt_RedBlack";
    public const string AdArtQuests = "AdArt_Quests";
    public const string AdArtLevels = "AdArt_Levels";

    /// <summary>
    /// Each value becomes one chip picture in All: 50 gives Chip_50. The group lists must stand
    /// above All, because static field initialisers run from top to bottom and Build would
    /// otherwise loop over null.
    /// </summary>
    public static readonly IReadOnlyList<int> ChipValues = new[] { 50, 100, 500, 1000 };

    /// <summary>
    /// Look.Button joins "Button_" to its style text, so the style Green finds ButtonGreen; a style
    /// without a face here gives a name that All lacks.
    /// </summary>
    public static readonly IReadOnlyList<string> ButtonFaces = new[] { ButtonGreen, ButtonRed, ButtonGold, ButtonBlue, ButtonGrey };

    public static readonly IReadOnlyList<string> Icons = new[]
    {
        IconQuest, IconProfile, IconSettings, IconLeaderboard, IconShare, IconMore, IconVideo, IconRate, IconRedBlack, IconExit,
        IconCamera, IconGift, IconClose, IconSound, IconMusic, IconChips,
    };

    /// <summary>The pictures that are one of a kind.</summary>
    public static readonly IReadOnlyList<string> Singles = new[]
    {
        CardBack, CardShadow, Coin, Felt, FeltDark, Panel, PanelLight, Glow, Ring, BarBg, BarFill, Dot, Avatar, AppIcon, Star,
        Sparkle, Wheel, WheelHub, WheelPointer, AdBackdrop, AdRays, ToggleOn, ToggleOff,
    };

    public static readonly IReadOnlyList<string> AdArts = new[] { AdArtWheel, AdArtRedBlack, AdArtQuests, AdArtLevels };

    /// <summary>Every name: the cards, suit symbols, chips, button faces, icons and the single pictures.</summary>
    public static readonly IReadOnlyList<string> All = Build();

    public static string Suit(char suit) => "Suit_" + suit;

    /// <summary>
    /// The value is not checked against ChipValues: Chip(100) gives Chip_100, which All contains,
    /// while Chip(75) would give Chip_75, which it does not.
    /// </summary>
    public static string Chip(int value) => "Chip_" + value;

    private static string[] Build()
    {
        // The card names come first and 56 follow: 4 suits, 4 chips, 5 button faces, 16 icons, 4
        // ad pictures and 23 singles. Nothing removes duplicates, so a name put in two groups
        // would appear twice.
        var names = new List<string>(CardPictureNames.All);
        foreach (char suit in Suits) names.Add(Suit(suit));
        foreach (int value in ChipValues) names.Add(Chip(value));
        names.AddRange(ButtonFaces);
        names.AddRange(Icons);
        names.AddRange(AdArts);
        names.AddRange(Singles);
        return names.ToArray();
    }
}
