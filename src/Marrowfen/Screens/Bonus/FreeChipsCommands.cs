using Marrowfen.State;

namespace Marrowfen.Screens.Bonus;

/// <summary>The command words of the free-chips pop-up's buttons.</summary>
public static class FreeChipsCommands
{
    public const string Video = "video";
    public const string Close = "close";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(FreeChipsCommands));
}
