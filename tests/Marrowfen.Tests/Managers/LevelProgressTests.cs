using Marrowfen.Managers;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class LevelProgressTests
{
    private static HeadlessHost StartAt(int level, long counted) =>
        StartUpFixture.Start(StartUpFixture.SavedGame(("currentLevel", level.ToString()), ("CurrentLevelChips", counted.ToString())));

    [Theory]
    [InlineData(1, 5000, 1000, 2, 9000)]
    [InlineData(1, 0, 20000, 2, 9000)]
    [InlineData(6, 20999, 1, 7, 25000)]
    [InlineData(80, 208000, 1000, 81, 183000)]
    [InlineData(99, 206000, 5000, 100, 209000)]
    public void Reaching_the_target_moves_up_one_level_and_restarts_the_count(int level, long counted, long stake, int next, long nextTarget)
    {
        using var host = StartAt(level, counted);
        var levels = LevelManager.Inst;

        levels.UpdateLevelChips(stake);

        var gs = GS.Inst;
        Assert.Equal((next, 0L), (gs.currentLevel, gs.CurrentLevelChips));
        Assert.True(levels.isLevelUp);
        Assert.Equal(level, levels.LastLevelUpData.Level);
        Assert.Equal((next, nextTarget), (levels.CurrentLevelData.Level, levels.CurrentLevelData.TargetBet));
    }

    [Fact]
    public void A_stake_short_of_the_target_only_counts()
    {
        using var host = StartAt(1, 5000);

        LevelManager.Inst.UpdateLevelChips(999);

        Assert.Equal((1, 5999L), (GS.Inst.currentLevel, GS.Inst.CurrentLevelChips));
        Assert.False(LevelManager.Inst.isLevelUp);
        Assert.Equal(99, LevelManager.Inst.GetLevelPer());
    }

    [Fact]
    public void The_last_level_pays_its_bonus_again_and_stays_the_last()
    {
        using var host = StartAt(100, 208999);
        var levels = LevelManager.Inst;

        levels.UpdateLevelChips(1);
        levels.UpdateLevelChips(209000);

        Assert.Equal((100, 0L), (GS.Inst.currentLevel, GS.Inst.CurrentLevelChips));
        Assert.True(levels.isLevelUp);
        Assert.Equal(100, levels.LastLevelUpData.Level);
        Assert.Equal(8000, levels.LastLevelUpData.BonusChips);
        Assert.Same(levels.AllLevels[99], levels.CurrentLevelData);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4500, 75)]
    [InlineData(5999, 99)]
    [InlineData(6000, 100)]
    [InlineData(7_000_000_000_000L, 100)]
    public void The_percentage_is_truncated_and_full_at_or_past_the_target(long counted, long percent)
    {
        using var host = StartAt(1, 0);
        GS.Inst.CurrentLevelChips = counted;

        Assert.Equal(percent, LevelManager.Inst.GetLevelPer());
    }

    [Fact]
    public void At_start_the_current_and_last_rows_are_the_saved_level()
    {
        using var host = StartAt(37, 10);

        Assert.Same(LevelManager.Inst.AllLevels[36], LevelManager.Inst.CurrentLevelData);
        Assert.Same(LevelManager.Inst.CurrentLevelData, LevelManager.Inst.LastLevelUpData);
    }
}
