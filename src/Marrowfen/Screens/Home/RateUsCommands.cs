using Marrowfen.State;

namespace Marrowfen.Screens.Home;

/// <summary>The command words of the rating pop-up's buttons.</summary>
public static class RateUsCommands
{
    public const string Submit = "submit";
    public const string Close = "close";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(RateUsCommands));
}
