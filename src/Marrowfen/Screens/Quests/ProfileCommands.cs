/*
 * Holds the words that the profile screen's buttons send and ProfileScript.OnEditButtonClick
 * switches on; three of them also name the views that ShowView can show.
 */
using Marrowfen.State;

namespace Marrowfen.Screens.Quests;

/// <summary>The command words of the profile screen's buttons.</summary>
public static class ProfileCommands
{
    public const string NameEdit = "nameEdit";
    public const string Close = "close";
    public const string History = "history";
    public const string Stats = "stats";
    public const string Rounds = "rounds";
    public const string Days = "days";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(ProfileCommands));
}
