using Marrowfen.State;

namespace Marrowfen.Screens.Online;

/// <summary>The command words of the offer pop-up's buttons.</summary>
public static class PromotionalCommands
{
    public const string Redirect = "redirect";
    public const string Close = "close";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(PromotionalCommands));
}
