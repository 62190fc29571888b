/*
 * Checks the screen that lists the maker's other games, from the dashboard button to the store
 * links. AtDashboard starts the whole game against scripted web answers, and a tap on "moregame"
 * then opens MoreGameUI, which adds its cells over time and loads their icons. Tests hold or
 * release single icon answers, change the list in GS, or step to a chosen moment, then inspect the
 * cells, the requested addresses and the links the device opened.
 */
using Marrowfen.Model.Online;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Online;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Online;

[Collection("Static")]
public sealed class MoreGamesScreenTests
{
    /// <summary>
    /// Answers the promotion request with an error after ServeEverything has scripted a good one,
    /// so no promotional popup covers the dashboard button.
    /// </summary>
    private static OnlineFixture AtDashboard(int games)
    {
        var f = new OnlineFixture(o =>
        {
            o.ServeEverything(games);
            o.Http.Answer(OnlineFixture.PromotionUrl, """{"error":true}""");
        });
        f.UntilDashboard();
        return f;
    }

    [Fact]
    public void With_no_list_the_button_opens_the_makers_store_page_and_no_screen()
    {
        // Nothing is scripted here, so no games list arrives and the button has to fall back to
        // the store link.
        using var f = new OnlineFixture();
        f.UntilDashboard();

        f.Host.Tap("moregame");
        f.Host.Step(1f);

        Assert.Null(MoreGameUI.Inst);
        Assert.Equal(new[] { f.Host.App.Settings.MakerStoreLink }, f.Host.Device.OpenedUrls);
    }

    [Fact]
    public void Entries_arrive_one_at_a_time_two_tenths_apart_in_list_order_with_their_icons_and_names()
    {
        using var f = AtDashboard(4);
        f.Host.Tap("moregame");
        var ui = MoreGameUI.Inst;
        Assert.NotNull(ui);
        double opened = f.Host.Time;
        var seen = new List<(int Count, double At)>();
        while (f.Host.Time - opened < 1.0)
        {
            // Notes the time whenever the number of cells changes, looking before each frame so
            // that the cell present right after the tap is caught too.
            if (seen.Count == 0 || seen[^1].Count != ui.Cells.Count) seen.Add((ui.Cells.Count, f.Host.Time - opened));
            f.Host.Frame();
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Select(s => s.Count));
        // Four entries have three gaps, so the last comes 3 x 0.2 = 0.6 s after the first.
        Assert.Equal(0.6, seen[3].At - seen[0].At, 2);
        Assert.Equal(new[] { "Game 1", "Game 2", "Game 3", "Game 4" }, ui.Cells.Select(c => c.appName.Text));
        Assert.Contains("MoreGame", f.Host.Analytics.Events);
        Assert.All(ui.Cells, c => Assert.True(c._img.isLoaded));
        // The first of _icons is the placeholder, so a different sprite shows that the download
        // has replaced it.
        Assert.All(ui.Cells, c => Assert.NotSame(c._icons[0], c._img.icon.Sprite));
    }

    [Fact]
    public void A_name_too_long_for_its_tile_is_cut_short_rather_than_shrunk_out_of_sight()
    {
        using var f = AtDashboard(2);
        string longName = new('A', 200);
        // The names are changed after the list has arrived but before the screen opens, because
        // the cells take their text from it then.
        f.GS._moreGames[0].Appname = longName;
        f.GS._moreGames[1].Appname = "Marrowfen Solitaire Deluxe";
        f.Host.Tap("moregame");
        f.Host.Step(0.5f);

        var names = MoreGameUI.Inst.Cells.Select(c => c.appName).ToList();
        // The label keeps the full name; only its Ellipsis flag says that the drawing is cut.
        Assert.Equal(new[] { longName, "Marrowfen Solitaire Deluxe" }, names.Select(n => n.Text));
        Assert.Equal(new[] { true, false }, names.Select(n => n.Ellipsis));
    }

    [Fact]
    public void An_icon_that_has_not_arrived_shows_the_placeholder_and_the_spinner_and_a_tap_opens_the_store_page()
    {
        using var f = AtDashboard(2);
        // The answer must be held before the screen opens, or the icon could arrive before the
        // check.
        f.Http.Hold(OnlineFixture.IconUrl(2));
        f.Host.Tap("moregame");
        f.Host.Step(0.9f);
        var cell = MoreGameUI.Inst.Cells[1];

        Assert.Same(cell._icons[0], cell._img.icon.Sprite);
        Assert.True(cell._img._rectLoader.Active);
        Assert.False(cell._img.isLoaded);

        // Commands count from 0, so "app1" is the second entry, "Game 2".
        f.Host.Tap("app1");
        Assert.Equal("https://store.example/game2", f.Host.Device.OpenedUrls.Last());

        // One waiting request means the tap did not ask for the icon again.
        Assert.Equal(1, f.Http.Waiting(OnlineFixture.IconUrl(2)));
        f.Http.Release(OnlineFixture.IconUrl(2));
        f.Host.Step(0.1f);
        Assert.NotSame(cell._icons[0], cell._img.icon.Sprite);
        Assert.False(cell._img._rectLoader.Active);
    }

    [Fact]
    public void Close_while_entries_are_still_added_removes_the_screen_half_a_second_later()
    {
        using var f = AtDashboard(6);
        f.Host.Tap("moregame");
        // With entries 0.2 s apart, about five of the six are there after 0.85 s, so the close
        // falls in the middle of the filling.
        f.Host.Step(0.85f);
        Assert.True(f.Host.CanTap("close"));
        Assert.True(MoreGameUI.Inst.Cells.Count < 6);

        f.Host.Tap("close");
        double closed = f.Host.Time;
        f.Host.StepUntil(() => MoreGameUI.Inst == null, 2f);

        Assert.Equal(0.5, f.Host.Time - closed, 1);
        Assert.True(Dashboard.Inst != null && f.Host.CanTap("moregame"));
    }

    [Fact]
    public void The_screen_shows_the_list_as_it_was_when_it_opened()
    {
        using var f = AtDashboard(3);
        f.Host.Tap("moregame");
        // Swaps in a new empty list while entries are still being added; the screen must go on
        // with the one it opened with.
        f.GS._moreGames = new List<MoreGames>();
        f.Host.Step(1f);

        Assert.Equal(3, MoreGameUI.Inst.Cells.Count);
    }

    [Fact]
    public void Twelve_games_fill_two_pages_of_ten_and_the_icons_of_the_second_load_when_it_shows()
    {
        using var f = AtDashboard(12);
        f.Host.Tap("moregame");
        // Twelve entries need 11 x 0.2 = 2.2 s, so three seconds let them all be added.
        f.Host.Step(3f);
        var ui = MoreGameUI.Inst;

        Assert.Equal(10, ui.Cells.Count(c => c.Node.Active));
        Assert.False(f.Host.CanTap("prev"));
        // Icons are fetched per page, so the eleventh must not be requested before its page shows,
        // and then just once.
        Assert.DoesNotContain(OnlineFixture.IconUrl(11), f.Http.Urls);
        f.Host.Tap("next");
        f.Host.Step(0.1f);
        Assert.Equal(new[] { "Game 11", "Game 12" }, ui.Cells.Where(c => c.Node.Active).Select(c => c.appName.Text));
        Assert.All(ui.Cells.Where(c => c.Node.Active), c => Assert.True(c._img.isLoaded));
        Assert.Single(f.Http.Urls, OnlineFixture.IconUrl(11));
        Assert.False(f.Host.CanTap("next"));
        f.Host.Tap("prev");
        Assert.True(f.Host.CanTap("app0"));
    }
}
