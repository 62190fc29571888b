using Marrowfen.Core;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Quests;

/// <summary>The quest manager: progress reports from the tables and the side game.</summary>
public sealed class QuestManager : Behaviour
{
    public static QuestManager Inst { get; private set; }

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public void UpdateQuest(QuestType type, int value, TableType tableType)
    {
    }
}
