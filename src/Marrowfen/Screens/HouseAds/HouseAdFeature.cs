#nullable enable
namespace Marrowfen.Screens.HouseAds;

/// <summary>One of the game's own features that the house ads promote: its picture, headline and line of copy.</summary>
public sealed record HouseAdFeature(string Art, string Title, string Text, string CallToAction)
{
    /// <summary>The house-ad inventory, shown in turn.</summary>
    public static readonly IReadOnlyList<HouseAdFeature> All = new[]
    {
        new HouseAdFeature("AdArt_Wheel", "DAILY BONUS WHEEL", "A free spin every day.\nCome back tomorrow for your next prize!",
            "Spin when you start the game"),
        new HouseAdFeature("AdArt_RedBlack", "RED OR BLACK", "Pick a colour and double\nyour chips in one draw.",
            "Play it from the main menu"),
        new HouseAdFeature("AdArt_Quests", "DAILY QUESTS", "Win hands, finish quests and\ncollect bonus chips every day.",
            "Open Quests on the main menu"),
        new HouseAdFeature("AdArt_Levels", "LEVEL UP", "100 levels to climb, and\nevery level pays a chip bonus.",
            "Bet at any table to level up"),
    };
}
