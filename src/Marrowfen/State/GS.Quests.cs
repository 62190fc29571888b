using Marrowfen.Model.Quests;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>The live daily quests, saved with the game; the quest manager makes them on a first start.</summary>
    public List<QuestVo> DailyQuests;

    /// <summary>The live milestone quests, saved with the game.</summary>
    public List<QuestVo> mileStoneQuests;
}
