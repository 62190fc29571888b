namespace Marrowfen.Model.Quests;

/// <summary>Both quest lists as they are saved.</summary>
public sealed class QuestData
{
    public List<QuestVo> DailyQuest = new();
    public List<QuestVo> MilestoneQuest = new();
}
