using Marrowfen.Managers;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.State.Quests;
using Marrowfen.Tests.Screens.Home;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class QuestManagerTests
{
    public static TheoryData<bool, int, string, QuestType, long, long> Tables => new()
    {
        { true, 0, "Play games for 50 times", QuestType.PlayGame, 50, 1000 },
        { true, 1, "Won games for 25 times", QuestType.WonGame, 25, 500 },
        { true, 2, "Watch video for 5 times", QuestType.WatchVideo, 5, 1000 },
        { true, 3, "Play Red & Black 20 times", QuestType.RedOrBlackPlay, 20, 500 },
        { true, 4, "Won Red & Black 10 times", QuestType.RedOrBlackWon, 10, 1000 },
        { true, 5, "Bet Chips", QuestType.PlayGameChips, 50000, 2000 },
        { true, 6, "Won Chips", QuestType.WonGameChips, 20000, 1500 },
        { false, 0, "Play games for 500 times", QuestType.PlayGame, 500, 2000 },
        { false, 1, "Won games for 300 times", QuestType.WonGame, 300, 2500 },
        { false, 2, "Watch video for 50 times", QuestType.WatchVideo, 50, 5000 },
        { false, 3, "Play Red & Black 200 times", QuestType.RedOrBlackPlay, 200, 3000 },
        { false, 4, "Won Red & Black 100 times", QuestType.RedOrBlackWon, 100, 3000 },
        { false, 5, "Bet Chips", QuestType.PlayGameChips, 100000, 3000 },
        { false, 6, "Won Chips", QuestType.WonGameChips, 50000, 5000 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_first_start_makes_both_quest_tables(bool daily, int id, string name, QuestType type, long target, long bonus)
    {
        using var host = StartUpFixture.Start();
        var list = daily ? GS.Inst.DailyQuests : GS.Inst.mileStoneQuests;

        Assert.Equal(7, list.Count);
        var vo = list[id];
        Assert.Equal((id, name, type, target, bonus), (vo.id, vo.Name, vo.questType, vo.TargetValue, vo.Bonus));
        Assert.Equal((0L, false, TableType.SINGLE, HandType.None), (vo.AchievedValue, vo.isCompleted, vo.tableType, vo.handType));
    }

    [Fact]
    public void Reports_add_to_the_first_quest_of_their_kind_in_both_lists_without_a_cap()
    {
        using var host = StartUpFixture.Start();
        var gs = GS.Inst;
        var quests = QuestManager.Inst;
        gs.DailyQuests[5].isCompleted = true;

        quests.UpdateQuest(QuestType.PlayGameChips, 60000, TableType.SINGLE);
        quests.UpdateQuest(QuestType.PlayGame, 1, TableType.SINGLE);
        quests.UpdateQuest(QuestType.PlayGame, 1, TableType.MULTI);
        quests.UpdateQuest(QuestType.GameMode, 5, TableType.SINGLE);
        quests.UpdateHitQuest(QuestType.WonGame, 2, HandType.None);

        Assert.Equal(new long[] { 1, 2, 0, 0, 0, 60000, 0 }, gs.DailyQuests.Select(q => q.AchievedValue));
        Assert.Equal(new long[] { 1, 2, 0, 0, 0, 60000, 0 }, gs.mileStoneQuests.Select(q => q.AchievedValue));
    }

    [Fact]
    public void The_count_takes_a_reached_daily_quest_but_a_milestone_only_at_its_target_exactly()
    {
        using var host = StartUpFixture.Start();
        var gs = GS.Inst;
        gs.DailyQuests[5].AchievedValue = 60000;
        gs.DailyQuests[1].AchievedValue = 25;
        gs.DailyQuests[1].isCompleted = true;
        gs.mileStoneQuests[5].AchievedValue = 110000;

        Assert.Equal(1, QuestManager.Inst.GetQuestCount());

        gs.mileStoneQuests[5].AchievedValue = gs.mileStoneQuests[5].TargetValue;
        Assert.Equal(2, QuestManager.Inst.GetQuestCount());
        Assert.Equal(2, QuestManager.Inst.PendingClaimCount);
    }

    [Theory]
    [InlineData(3000, 100, 3750, 125)]
    [InlineData(2000, 500, 2500, 625)]
    [InlineData(2500, 625, 3125, 781)]
    [InlineData(3125, 781, 3906, 976)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(4_000_000_000_000L, 8_000_000_000_000L, 5_000_000_000_000L, 10_000_000_000_000L)]
    public void A_collected_milestone_is_rearmed_a_quarter_harder_and_richer(long bonus, long target, long newBonus, long newTarget)
    {
        using var host = StartUpFixture.Start();
        var vo = new QuestVo { Bonus = bonus, TargetValue = target, AchievedValue = target + 7, isCompleted = true };

        QuestManager.Inst.UpdateCompletedQuest(vo);

        Assert.Equal((newBonus, newTarget, 0L, false), (vo.Bonus, vo.TargetValue, vo.AchievedValue, vo.isCompleted));
    }

    [Fact]
    public void A_milestone_not_yet_collected_is_not_rearmed()
    {
        using var host = StartUpFixture.Start();
        var vo = new QuestVo { Bonus = 3000, TargetValue = 100, AchievedValue = 100 };

        QuestManager.Inst.UpdateCompletedQuest(vo);

        Assert.Equal((3000L, 100L, 100L), (vo.Bonus, vo.TargetValue, vo.AchievedValue));
    }

    [Fact]
    public void The_daily_reset_clears_progress_and_collection_of_daily_quests_only()
    {
        using var host = StartUpFixture.Start();
        var gs = GS.Inst;
        foreach (var vo in gs.DailyQuests.Concat(gs.mileStoneQuests))
        {
            vo.AchievedValue = 9;
            vo.isCompleted = true;
        }

        QuestManager.Inst.ResetDailyQuest();

        Assert.All(gs.DailyQuests, vo => Assert.Equal((0L, false), (vo.AchievedValue, vo.isCompleted)));
        Assert.All(gs.mileStoneQuests, vo => Assert.Equal((9L, true), (vo.AchievedValue, vo.isCompleted)));
        Assert.Equal(new long[] { 50, 25, 5, 20, 10, 50000, 20000 }, gs.DailyQuests.Select(q => q.TargetValue));
    }

    [Fact]
    public void After_an_update_saved_quests_keep_their_progress_take_new_daily_terms_and_gain_the_new_ids()
    {
        var daily = new List<QuestVo>
        {
            new() { id = 0, Name = "Old name", questType = QuestType.PlayGame, Bonus = 1, TargetValue = 2, AchievedValue = 30, isCompleted = true },
            new() { id = 9, Name = "Retired", questType = QuestType.GameMode, Bonus = 5, TargetValue = 5 },
        };
        var milestone = new List<QuestVo>
        {
            new() { id = 0, Name = "Play games for 500 times", questType = QuestType.PlayGame, Bonus = 2500, TargetValue = 625, AchievedValue = 10 },
        };
        var store = StartUpFixture.SavedGame(("version", "1.4"), ("Quest", QuestJson.Write(daily, milestone)));

        using var host = StartUpFixture.Start(store, h => h.Device.Version = "1.5");
        var gs = GS.Inst;

        Assert.Equal(new[] { 0, 9, 1, 2, 3, 4, 5, 6 }, gs.DailyQuests.Select(q => q.id));
        var kept = gs.DailyQuests[0];
        Assert.Equal(("Old name", 1000L, 50L, 30L, true), (kept.Name, kept.Bonus, kept.TargetValue, kept.AchievedValue, kept.isCompleted));
        Assert.Equal((5L, 5L), (gs.DailyQuests[1].Bonus, gs.DailyQuests[1].TargetValue));
        Assert.Equal(("Won games for 25 times", 0L), (gs.DailyQuests[2].Name, gs.DailyQuests[2].AchievedValue));

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, gs.mileStoneQuests.Select(q => q.id));
        Assert.Equal((2500L, 625L, 10L), (gs.mileStoneQuests[0].Bonus, gs.mileStoneQuests[0].TargetValue, gs.mileStoneQuests[0].AchievedValue));
        Assert.Equal(300, gs.mileStoneQuests[1].TargetValue);
    }

    [Theory]
    [InlineData("1.0", "1.0")]
    [InlineData("1.5", "1.4")]
    public void Saved_quests_from_the_same_or_a_later_version_are_left_as_they_are(string saved, string running)
    {
        var daily = new List<QuestVo> { new() { id = 0, Name = "Mine", Bonus = 1, TargetValue = 2 } };
        var store = StartUpFixture.SavedGame(("version", saved), ("Quest", QuestJson.Write(daily, new List<QuestVo>())));

        using var host = StartUpFixture.Start(store, h => h.Device.Version = running);

        var only = Assert.Single(GS.Inst.DailyQuests);
        Assert.Equal((1L, 2L), (only.Bonus, only.TargetValue));
        Assert.Empty(GS.Inst.mileStoneQuests);
    }
}
