/*
 * Drives the table-choice panel through the running dashboard, from its labels and slide animation
 * to the scene change a chosen table causes. Each test launches its own DashboardFixture, taps
 * commands by name and steps the clock, then reads the panel, the alert or the shared state in
 * GS.Inst. Balances are written to that state before the tables are opened. The last test goes on
 * into the single-seat table to check that the chosen limit governs its chips.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>
/// The tests read and write static instances such as GS.Inst, so they share one xUnit collection,
/// whose tests do not run in parallel.
/// </summary>
[Collection("Static")]
public sealed class PlayOnTableTests
{
    private static readonly string[] Tables = { "table0", "table1", "table2", "table3", "table4", "table5" };
    private static readonly string[] DashboardEntries = { "play", "profile", "quest", "settings" };

    private static DashboardFixture Launch() => new(arrange: h => h.Device.IsGamesServiceAvailable = false);

    [Fact]
    public void The_six_tables_show_their_names_and_limits_as_chip_amounts()
    {
        using var f = Launch();
        var panel = PlayOnTable.Inst;

        Assert.Equal(new[] { "Fish", "Rookie", "Talented", "Big Dog", "Expert", "Master" }, panel.tableNameTexts.Select(t => t.Text));
        Assert.Equal(new[] { "10,000", "20,000", "30,000", "40,000", "50,000", "60,000" }, panel.tableLimitTexts.Select(t => t.Text));
    }

    [Fact]
    public void The_panel_slides_in_for_four_tenths_of_a_second_while_the_dashboard_makes_way_and_slides_back_on_close()
    {
        using var f = Launch();
        var host = f.Host;
        var panel = PlayOnTable.Inst;
        Assert.DoesNotContain("table0", host.ShownCommands());
        // Taken while the panel is still closed, this is the full distance that the later ratio is
        // measured against.
        var hidden = panel.Node.Position;

        host.Tap("play");
        Assert.False(panel.btnProfile.Active);
        host.Step(0.2f);
        // The ratio is the share of the way still to go. Ease-out-expo leaves 2^-5, about 0.031,
        // at half time, which lies inside the range.
        Assert.InRange(panel.Node.Position.X / hidden.X, 0.02f, 0.045f); // ease-out-expo: about 97 % of the way at half time
        // At 0.35 s the slide is still running and the footer must still be there; the next step
        // reaches 0.42 s, just past the end.
        host.Step(0.15f);
        Assert.True(panel.footer.Active);
        host.Step(0.07f);
        Assert.False(panel.footer.Active);
        Assert.False(panel.centerBtnContainer.Active);
        Assert.Equal(App.Width / 2, panel.Node.WorldPosition.X, 0.01f);
        var shown = host.ShownCommands();
        // xUnit takes the expected set first: here the shown commands must contain the six tables
        // and the close button, and further commands are allowed.
        Assert.Superset(new HashSet<string>(Tables.Append("closeTables")), new HashSet<string>(shown));
        Assert.Empty(DashboardEntries.Intersect(shown));
        Assert.True(panel.tableButtons[0].Button.Focused);

        host.Tap("closeTables");
        Assert.True(panel.btnProfile.Active);
        host.Step(0.42f);
        shown = host.ShownCommands();
        Assert.Empty(Tables.Intersect(shown));
        Assert.Subset(new HashSet<string>(shown), new HashSet<string>(DashboardEntries));
        Assert.True(f.Dashboard.playButton.Button.Focused);
    }

    [Fact]
    public void Escape_closes_the_open_panel_and_otherwise_leaves_the_dashboard_alone()
    {
        using var f = Launch();
        var host = f.Host;
        // With the panel closed, the key must neither open it nor remove the dashboard.
        host.PressKey(Key.Escape);
        Assert.False(PlayOnTable.Inst.IsOpen);
        Assert.NotNull(Dashboard.Inst);

        host.Tap("play");
        host.Step(0.5f);
        host.PressKey(Key.Escape);
        host.Step(0.5f);

        Assert.False(PlayOnTable.Inst.IsOpen);
        Assert.DoesNotContain("table0", host.ShownCommands());
        Assert.Contains("play", host.ShownCommands());
    }

    [Fact]
    public void A_balance_of_49_is_refused_at_every_table()
    {
        using var f = Launch();
        var host = f.Host;
        GS.Inst.myInfo.chip = 49;
        f.OpenTables();

        foreach (string table in Tables)
        {
            host.Tap(table);
            var alert = host.Find<AlertUI>();
            Assert.Equal(("Enough Coins", "You don't have enough Coins"), (alert.title.Text, alert.msg.Text));
            // The alert hangs under the dashboard's UI node.
            Assert.Same(f.Dashboard.dashboardPrefebUI, alert.Node.Parent);
            host.Tap("ok");
            // The alert needs time to go away before the next table is tapped, otherwise the loop
            // would find the old one.
            host.Step(0.35f);
            Assert.Null(host.Find<AlertUI>());
        }

        // This wait is longer than the 1.05 s within which an accepted table opens, so a scene
        // change that was only delayed would show up here.
        host.Step(1.1f);
        Assert.Equal(SceneNames.Dashboard, host.App.CurrentScene);
        Assert.False(Preloader.Inst.IsOn);
        // A refused tap must not leave a limit behind in the shared table info.
        Assert.Equal(0, GS.Inst._tableInfo.tableLimit);
    }

    /// <summary>
    /// The limit is 10,000 times the index plus one, while the balance of 50 suffices at each of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(1, 20000)]
    [InlineData(2, 30000)]
    [InlineData(3, 40000)]
    [InlineData(4, 50000)]
    [InlineData(5, 60000)]
    public void A_balance_of_50_opens_the_single_seat_table_with_its_limit(int index, long limit)
    {
        using var f = Launch();
        var host = f.Host;
        GS.Inst.myInfo.chip = 50;
        f.OpenTables();

        host.Tap("table" + index);
        Assert.True(Preloader.Inst.IsOn);
        Assert.Equal((TableType.SINGLE, limit), (GS.Inst._tableInfo.TableType, GS.Inst._tableInfo.tableLimit));
        // The scene must still be the dashboard after 0.45 s and the table after 1.05 s, so the
        // change falls between the two.
        host.Step(0.45f);
        Assert.Equal(SceneNames.Dashboard, host.App.CurrentScene);
        host.Step(0.6f);
        Assert.Equal(SceneNames.SinglePlaying, host.App.CurrentScene);
        Assert.Equal(SceneNames.SinglePlaying, GS.Inst.NextScene);
    }

    [Fact]
    public void Big_dog_takes_a_500_chip_on_39500_and_refuses_a_1000_chip()
    {
        using var f = Launch();
        var host = f.Host;
        GS.Inst.myInfo.chip = 100000;
        f.PlayAt(3);
        var seat = PlayingScript.Inst.PlayersRends[0];
        // The stake is set directly, without placing chips. At the limit of 40,000, a 1,000 chip
        // would make 40,500 and is refused, while a 500 chip lands exactly on the limit. The
        // balance of 100,000 rules out a refusal for lack of coins.
        seat.bet = 39500;

        host.Tap("chip1000");
        Assert.Equal("Table Limit", host.Find<AlertUI>().title.Text);
        Assert.Equal(39500, seat.bet);
        host.Tap("ok");
        host.Step(0.35f);

        host.Tap("chip500");
        Assert.Null(host.Find<AlertUI>());
        Assert.Equal(40000, seat.bet);
    }
}
