/*
 * Checks that QuestSaveText gives the same text as QuestJson while handing back its kept string as
 * long as no quest changed. One instance is used throughout, since the kept text lives in it.
 */
using Marrowfen.Model.Quests;
using Marrowfen.State.Quests;

namespace Marrowfen.Tests.State.Quests;

public class QuestSaveTextTests
{
    [Fact]
    public void The_kept_text_is_the_quest_json_and_is_made_again_only_when_a_quest_changed()
    {
        var daily = new List<QuestVo>
        {
            new() { id = 0, Name = "Win 3 hands & more", questType = QuestType.PlayGame, Bonus = 100, TargetValue = 3, AchievedValue = 1 },
        };
        var milestone = new List<QuestVo> { new() { id = 1, Name = "Play 500 games", questType = QuestType.PlayGame, Bonus = 2500, TargetValue = 500 } };
        var saved = new QuestSaveText();

        string first = saved.Write(daily, milestone);
        Assert.Equal(QuestJson.Write(daily, milestone), first);
        // Same compares references: an equal but newly built string would fail.
        Assert.Same(first, saved.Write(daily, milestone));

        // The quest is changed in place and the lists stay the same objects, so comparing list
        // references would miss it. The clearing below does the same for a removed quest.
        daily[0].AchievedValue = 2;
        string moved = saved.Write(daily, milestone);
        Assert.Equal(QuestJson.Write(daily, milestone), moved);
        Assert.NotEqual(first, moved);

        milestone.Clear();
        Assert.Equal(QuestJson.Write(daily, milestone), saved.Write(daily, milestone));
    }
}
