/*
 * Holds the header and preview buttons' command words as constants, with All obtained by passing
 * this very type to CommandWords.Of, so no second list is written out here.
 */
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The command words of the table's header and screenshot preview's buttons.</summary>
public static class HeaderCommands
{
    public const string Profile = "profile";
    public const string History = "history";
    public const string Screenshot = "screenshot";
    public const string Rules = "rules";
    public const string ShareClose = "shareClose";
    public const string ShareScreenShot = "shareScreenShot";
    public const string Exit = "exit";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(HeaderCommands));
}
