/*
 * Pins the level table that LevelManager builds: its row order, targets, bonus chips and chip
 * values. Every test goes through BuildTable, which fills a fresh manager, so a change one test
 * makes to a row cannot reach another. Targets are compared row by row, while bonuses and chip
 * values are sampled, mostly where a band begins or ends. The last test guards against rows
 * handing out one common list.
 */
using Marrowfen.Managers;
using Marrowfen.Model.Levels;

namespace Marrowfen.Tests.Model.Levels;

public sealed class LevelTableTests
{
    /// <summary>
    /// Indexed by level minus one, ten levels to a line. Targets do not rise throughout: levels 61
    /// to 70 stay at 180000, and level 81 falls from 209000 back to 183000, so a target does not
    /// identify a level.
    /// </summary>
    private static readonly long[] Targets =
    {
        6000, 9000, 12000, 15000, 18000, 21000, 25000, 28000, 31000, 34000,
        37000, 40000, 43000, 46000, 49000, 52000, 54000, 56000, 58000, 60000,
        63000, 66000, 69000, 72000, 75000, 78000, 81000, 84000, 87000, 90000,
        93000, 96000, 99000, 102000, 105000, 108000, 111000, 114000, 117000, 120000,
        123000, 126000, 129000, 132000, 135000, 138000, 141000, 144000, 147000, 150000,
        153000, 156000, 159000, 162000, 165000, 168000, 171000, 174000, 177000, 180000,
        180000, 180000, 180000, 180000, 180000, 180000, 180000, 180000, 180000, 180000,
        183000, 186000, 189000, 191000, 194000, 197000, 200000, 203000, 206000, 209000,
        183000, 186000, 189000, 191000, 194000, 197000, 200000, 203000, 206000, 209000,
        183000, 186000, 189000, 191000, 194000, 197000, 200000, 203000, 206000, 209000,
    };

    private static List<LevelData> BuildTable()
    {
        var manager = new LevelManager();
        manager.SetAllLevelData();
        return manager.AllLevels;
    }

    [Fact]
    public void The_table_has_a_hundred_rows_in_level_order_with_their_exact_targets()
    {
        var table = BuildTable();

        Assert.Equal(Enumerable.Range(1, 100), table.Select(row => row.Level));
        Assert.Equal(Targets, table.Select(row => row.TargetBet));
    }

    /// <summary>
    /// Bonus and chip values change at different levels. Level 50 already has the chips that start
    /// at 100 but keeps the 5000 bonus, which becomes 6000 at 51. From level 71 the sampled bonus
    /// stays at 8000 while the chips go on changing at 81 and 91.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, new long[] { 10 })]
    [InlineData(3, 1000, new long[] { 10, 20 })]
    [InlineData(6, 1000, new long[] { 10, 20, 50 })]
    [InlineData(7, 1000, new long[] { 10, 20, 50, 100 })]
    [InlineData(10, 1000, new long[] { 10, 20, 50, 100, 500 })]
    [InlineData(11, 2000, new long[] { 10, 20, 50, 100, 500 })]
    [InlineData(13, 2000, new long[] { 10, 20, 50, 100, 500, 1000 })]
    [InlineData(16, 2000, new long[] { 20, 50, 100, 500, 1000 })]
    [InlineData(20, 2000, new long[] { 20, 50, 100, 500, 1000 })]
    [InlineData(21, 3000, new long[] { 20, 50, 100, 500, 1000 })]
    [InlineData(30, 3000, new long[] { 20, 50, 100, 500, 1000 })]
    [InlineData(31, 4000, new long[] { 50, 100, 500, 1000, 1500 })]
    [InlineData(40, 4000, new long[] { 50, 100, 500, 1000, 1500 })]
    [InlineData(41, 5000, new long[] { 50, 100, 500, 1000, 1500 })]
    [InlineData(49, 5000, new long[] { 50, 100, 500, 1000, 1500 })]
    [InlineData(50, 5000, new long[] { 100, 500, 1000, 1500, 3000 })]
    [InlineData(51, 6000, new long[] { 100, 500, 1000, 1500, 3000 })]
    [InlineData(60, 6000, new long[] { 100, 500, 1000, 1500, 3000 })]
    [InlineData(61, 7000, new long[] { 100, 500, 1000, 3000, 3500 })]
    [InlineData(70, 7000, new long[] { 100, 500, 1000, 3000, 3500 })]
    [InlineData(71, 8000, new long[] { 500, 1000, 3000, 3500, 4500 })]
    [InlineData(81, 8000, new long[] { 500, 1000, 3000, 3500, 4500, 5000 })]
    [InlineData(91, 8000, new long[] { 1000, 3000, 3500, 4500, 5000, 10000 })]
    [InlineData(100, 8000, new long[] { 1000, 3000, 3500, 4500, 5000, 10000 })]
    public void Each_band_of_levels_has_its_bonus_and_chip_values(int level, long bonus, long[] bets)
    {
        var row = BuildTable()[level - 1];

        Assert.Equal(bonus, row.BonusChips);
        Assert.Equal(bets, row.Bets);
    }

    [Fact]
    public void Rows_do_not_share_their_chip_lists()
    {
        var table = BuildTable();

        // Levels 2 and 3 are neighbours in one band; a list shared between them would make level 3
        // read 10, 20, 99.
        table[1].Bets.Add(99);

        Assert.Equal(new long[] { 10, 20 }, table[2].Bets);
    }
}
