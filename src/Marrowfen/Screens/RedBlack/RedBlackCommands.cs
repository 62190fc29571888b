using Marrowfen.State;

namespace Marrowfen.Screens.RedBlack;

/// <summary>The command words of the footer of Red or Black's buttons.</summary>
public static class RedBlackCommands
{
    public const string PlusBet = "plusBet";
    public const string MinusBet = "minusBet";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(RedBlackCommands));
}
