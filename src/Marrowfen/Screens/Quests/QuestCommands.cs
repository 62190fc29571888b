using Marrowfen.State;

namespace Marrowfen.Screens.Quests;

/// <summary>The command words of the quest screen's buttons.</summary>
public static class QuestCommands
{
    public const string Daily = "daily";
    public const string Milestone = "milestone";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(QuestCommands));
}
