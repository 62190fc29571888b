using Marrowfen.Model.Tables;

namespace Marrowfen.Model.Quests;

/// <summary>One quest. Every field is saved, in this order, under the names it has here.</summary>
public sealed class QuestVo
{
    public int id;
    public string Name = "";
    public QuestType questType;
    public long Bonus;
    public long TargetValue;

    /// <summary>May pass <see cref="TargetValue"/>; the quest screen clamps it when it shows the quest.</summary>
    public long AchievedValue;

    public TableType tableType = TableType.SINGLE;
    public HandType handType = HandType.None;

    /// <summary>The quest has been collected, not merely reached.</summary>
    public bool isCompleted;

    /// <summary>Reached and not yet collected.</summary>
    public bool IsReadyToCollect() => !isCompleted && AchievedValue >= TargetValue;
}
