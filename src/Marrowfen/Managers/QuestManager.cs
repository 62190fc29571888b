using Marrowfen.Engine.Scene;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The quest manager: the quest tables, progress reports, the daily reset, the re-arming of collected milestones and
/// the merge of saved quests after an update. It works on the game state's live lists; its own lists hold fresh definitions.</summary>
public sealed class QuestManager : SingleBehaviour<QuestManager>
{
    public List<QuestVo> DailyQuests;
    public List<QuestVo> mileStoneQuests;

    /// <summary>Quests ready to collect as last counted; the quest screen lowers it by one per collection.</summary>
    public int PendingClaimCount;

    /// <summary>Quest progress or the count of quests ready to collect changed; the badges redraw.</summary>
    public readonly Signal QuestCountChanged = new();

    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
    }

    /// <summary>Runs after the game state has loaded: a new player (or unreadable saved quests) gets the tables as they are,
    /// and a save from an older version takes the new definitions in.</summary>
    protected override void Start()
    {
        var gs = GS.Inst;
        if (gs.isFirst || gs.DailyQuests == null || gs.mileStoneQuests == null)
        {
            MakeQuests();
            gs.DailyQuests = DailyQuests;
            gs.mileStoneQuests = mileStoneQuests;
        }
        if (gs.version < RunningVersion())
        {
            MakeQuests();
            AddOrUpdateQuestAfterUpdateApp();
        }
    }

    public void MakeQuests()
    {
        DailyQuests = new List<QuestVo>
        {
            GetQuest(0, "Play games for 50 times", QuestType.PlayGame, 50, 1000, TableType.SINGLE, HandType.None),
            GetQuest(1, "Won games for 25 times", QuestType.WonGame, 25, 500, TableType.SINGLE, HandType.None),
            GetQuest(2, "Watch video for 5 times", QuestType.WatchVideo, 5, 1000, TableType.SINGLE, HandType.None),
            GetQuest(3, "Play Red & Black 20 times", QuestType.RedOrBlackPlay, 20, 500, TableType.SINGLE, HandType.None),
            GetQuest(4, "Won Red & Black 10 times", QuestType.RedOrBlackWon, 10, 1000, TableType.SINGLE, HandType.None),
            GetQuest(5, "Bet Chips", QuestType.PlayGameChips, 50000, 2000, TableType.SINGLE, HandType.None),
            GetQuest(6, "Won Chips", QuestType.WonGameChips, 20000, 1500, TableType.SINGLE, HandType.None),
        };
        mileStoneQuests = new List<QuestVo>
        {
            GetQuest(0, "Play games for 500 times", QuestType.PlayGame, 500, 2000, TableType.SINGLE, HandType.None),
            GetQuest(1, "Won games for 300 times", QuestType.WonGame, 300, 2500, TableType.SINGLE, HandType.None),
            GetQuest(2, "Watch video for 50 times", QuestType.WatchVideo, 50, 5000, TableType.SINGLE, HandType.None),
            GetQuest(3, "Play Red & Black 200 times", QuestType.RedOrBlackPlay, 200, 3000, TableType.SINGLE, HandType.None),
            GetQuest(4, "Won Red & Black 100 times", QuestType.RedOrBlackWon, 100, 3000, TableType.SINGLE, HandType.None),
            GetQuest(5, "Bet Chips", QuestType.PlayGameChips, 100000, 3000, TableType.SINGLE, HandType.None),
            GetQuest(6, "Won Chips", QuestType.WonGameChips, 50000, 5000, TableType.SINGLE, HandType.None),
        };
    }

    public QuestVo GetQuest(int id, string Name, QuestType questType, long TargetValue, long Bonus, TableType tableType, HandType handType) =>
        new()
        {
            id = id, Name = Name, questType = questType, TargetValue = TargetValue, Bonus = Bonus, tableType = tableType, handType = handType,
        };

    /// <summary>Merges the fresh definitions into the saved lists, keeping progress: a saved daily quest takes the new bonus and
    /// target, a saved milestone stays as it grew, a new id is appended, and ids no longer defined stay.</summary>
    public void AddOrUpdateQuestAfterUpdateApp()
    {
        var gs = GS.Inst;
        foreach (var newVo in DailyQuests)
        {
            var stored = FindById(gs.DailyQuests, newVo.id);
            if (stored == null)
            {
                gs.DailyQuests.Add(newVo);
                continue;
            }
            stored.Bonus = newVo.Bonus;
            stored.TargetValue = newVo.TargetValue;
        }
        foreach (var newVo in mileStoneQuests)
            if (FindById(gs.mileStoneQuests, newVo.id) == null) gs.mileStoneQuests.Add(newVo);
    }

    /// <summary>Counts the quests ready to collect into <see cref="PendingClaimCount"/>. A milestone counts only once its progress
    /// equals its target exactly, which the quest screen's clamp brings about.</summary>
    public int GetQuestCount()
    {
        var gs = GS.Inst;
        int count = 0;
        foreach (var vo in gs.DailyQuests)
            if (vo.IsReadyToCollect()) count++;
        foreach (var vo in gs.mileStoneQuests)
            if (!vo.isCompleted && vo.AchievedValue == vo.TargetValue) count++;
        PendingClaimCount = count;
        QuestCountChanged.Raise();
        return count;
    }

    /// <summary>Adds progress to the first daily and the first milestone quest of that kind at that table; no cap, collected or not.</summary>
    public void UpdateQuest(QuestType questType, int value, TableType tableType)
    {
        var gs = GS.Inst;
        AddProgress(gs.DailyQuests, questType, value, vo => vo.tableType == tableType);
        AddProgress(gs.mileStoneQuests, questType, value, vo => vo.tableType == tableType);
        QuestCountChanged.Raise();
    }

    /// <summary>As <see cref="UpdateQuest"/>, matching the hand kind instead of the table.</summary>
    public void UpdateHitQuest(QuestType questType, int value, HandType handType)
    {
        var gs = GS.Inst;
        AddProgress(gs.DailyQuests, questType, value, vo => vo.handType == handType);
        AddProgress(gs.mileStoneQuests, questType, value, vo => vo.handType == handType);
        QuestCountChanged.Raise();
    }

    /// <summary>Re-arms a collected milestone 25 % harder and richer (truncated), with its progress back at 0.</summary>
    public void UpdateCompletedQuest(QuestVo vo)
    {
        if (!vo.isCompleted) return;
        vo.Bonus += vo.Bonus * 25 / 100;
        vo.TargetValue += vo.TargetValue * 25 / 100;
        vo.AchievedValue = 0;
        vo.isCompleted = false;
    }

    public void ResetDailyQuest()
    {
        foreach (var vo in GS.Inst.DailyQuests)
        {
            vo.AchievedValue = 0;
            vo.isCompleted = false;
        }
    }

    private float RunningVersion()
    {
        if (GS.TryParseVersion(App.Device.Version, out float running)) return running;
        DebugLog.Warning($"The version name \"{App.Device.Version}\" is not a number; saved quests are not merged.");
        return 0f;
    }

    private static QuestVo FindById(List<QuestVo> quests, int id)
    {
        foreach (var vo in quests)
            if (vo.id == id) return vo;
        return null;
    }

    private static void AddProgress(List<QuestVo> quests, QuestType questType, int value, Func<QuestVo, bool> listensTo)
    {
        foreach (var vo in quests)
        {
            if (vo.questType != questType || !listensTo(vo)) continue;
            vo.AchievedValue += value;
            return;
        }
    }
}
