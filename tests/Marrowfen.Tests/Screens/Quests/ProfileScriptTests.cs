/*
 * Checks the profile popup in a headless host: the figures it displays, how a rename starts and
 * commits, how it closes, and which parent it gets when opened from the dashboard or from a table.
 * Each test builds a DashboardFixture, opens the popup, drives it with queued input and stepped
 * time, then compares its labels with the player record in GS.Inst. ProfileScript.Inst becomes
 * null only after the closing animation, so IsClosing is read before that time is stepped and the
 * null check comes after it.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Quests;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Quests;

/// <summary>
/// The popup and the player record are reached through static instances, so the class joins an
/// xUnit collection, whose classes do not run in parallel with one another.
/// </summary>
[Collection("Static")]
public sealed class ProfileScriptTests
{
    /// <summary>
    /// The popup outlives the close request by this delay plus animation, so tests step 0.05 s past
    /// it before they expect Inst to be null.
    /// </summary>
    private const float Closing = MenuPopup<ProfileScript>.PanelOutDelay + MenuPopup<ProfileScript>.PanelOutSeconds;

    /// <summary>
    /// Characters are only queued here; the one frame that follows delivers them all together.
    /// </summary>
    private static void Type(HeadlessHost host, string text)
    {
        foreach (char c in text) host.Input.CharactersTyped.Add(c);
        host.Frame();
    }

    /// <summary>
    /// The rate is cut, not rounded: 2 of 3 gives 66, and 29,999,999 of 30,000,000 gives 99, where
    /// single-precision division would reach 100. No games played gives 0 rather than a division by
    /// zero. In the last row int.MaxValue * 100 / 50 = 4294967294, which does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(3, 2, "66")]
    [InlineData(3, 1, "33")]
    [InlineData(3, 3, "100")]
    [InlineData(30_000_000, 29_999_999, "99")]
    [InlineData(50, int.MaxValue, "4294967294")]
    public void The_screen_shows_the_player_and_the_five_statistics_lines_with_a_whole_success_rate(int played, int won, string rate)
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var gs = GS.Inst;
        gs.userStatistic.totalGamePlay = played;
        gs.userStatistic.totalGameWon = won;
        gs.userStatistic.highestHandWon = 2500;
        // Setting the balance directly leaves the highest chips level at 10,000, while the short
        // form of the balance is rounded to 1.235M.
        gs.myInfo.chip = 1_234_567;

        f.OpenFromDashboard("profile");

        var p = ProfileScript.Inst;
        Assert.Equal("Success Rate : " + rate + "%", p.SuccessRateText.Text);
        Assert.Equal("Total game play :  " + GS.FormatNumber(played), p.TotalGamePlayText.Text);
        Assert.Equal("Game Won : " + GS.FormatNumber(won), p.GameWonText.Text);
        Assert.Equal("Highest chips level : 10,000", p.HighestChipsLevelText.Text);
        Assert.Equal("Highest hand won : 2,500", p.HighHandWonText.Text);
        Assert.Equal("1.235M", p.ChipsText.Text);
        Assert.Equal("Guest", p.NameText.Text);
        Assert.Equal("1", p.levelText.Text);
        Assert.Same(gs.profile_pic, p.ProfilePic.Sprite);
        Assert.Equal("Edit", p.EditBtnText.Text);
        Assert.False(p.IsEditing);
        Assert.Same(f.Dashboard.dashboardPrefebUI, p.Node.Parent);
    }

    [Fact]
    public void Renaming_takes_the_typed_name_as_it_is_and_the_dashboard_shows_it()
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        f.OpenFromDashboard("profile");
        var p = ProfileScript.Inst;

        f.Host.Tap("nameEdit");
        Assert.True(p.IsEditing);
        Assert.Equal("Okay", p.EditBtnText.Text);
        Assert.Equal("Guest", p.NameInput.Text);
        Assert.Equal("Guest", GS.Inst.myInfo.username);
        // Editing starts with the current name in the input, so it takes one Backspace for each
        // letter of "Guest".
        for (int i = 0; i < 5; i++) f.Host.Input.KeysPressed.Add(Key.Backspace);
        f.Host.Frame();
        Type(f.Host, "  Zoë the Very Long-Named Card Shark ");

        f.Host.Tap("nameEdit");

        // The outer spaces and the full length are kept in the record; the labels keep the whole
        // text too and rely on their ellipsis setting for the width.
        const string name = "  Zoë the Very Long-Named Card Shark ";
        Assert.False(p.IsEditing);
        Assert.Equal(name, GS.Inst.myInfo.username);
        Assert.Equal(name, p.NameText.Text);
        Assert.Equal("Edit", p.EditBtnText.Text);
        Assert.Equal(name, f.Dashboard.NameText.Text);
        Assert.True(f.Dashboard.NameText.Ellipsis);
        Assert.True(p.NameText.Ellipsis);
    }

    [Fact]
    public void Enter_in_the_input_acts_as_nameEdit_and_an_empty_name_is_kept()
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        f.OpenFromDashboard("profile");
        f.Host.PressKey(Key.E);
        Assert.True(ProfileScript.Inst.IsEditing);
        // End is queued ahead of the Backspaces so that the five deletions start behind the last
        // letter.
        f.Host.Input.KeysPressed.Add(Key.End);
        for (int i = 0; i < 5; i++) f.Host.Input.KeysPressed.Add(Key.Backspace);
        f.Host.Frame();

        f.Host.PressKey(Key.Enter);

        Assert.False(ProfileScript.Inst.IsEditing);
        Assert.Equal("", GS.Inst.myInfo.username);
        Assert.Equal("", f.Dashboard.NameText.Text);
    }

    /// <summary>
    /// Draws 0 to 30 ask for an interstitial and 31 to 99 do not, which makes 30 and 31 the pair at
    /// the boundary.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 0)]
    [InlineData(0, 1)]
    [InlineData(99, 0)]
    public void The_back_key_closes_like_close_with_the_sound_and_an_interstitial_31_times_in_100(int draw, int asked)
    {
        var random = new ScriptedRandom();
        using var f = new DashboardFixture(random: random, arrange: DashboardFixture.WithoutGamesApp);
        f.OpenFromDashboard("profile");
        // Both counts are taken after opening, so only what closing adds is measured; the old
        // sound count is also the index of the first sound that closing plays.
        int before = f.InterstitialsAsked, sounds = f.Host.Audio.Played.Count;
        random.Ints.Enqueue(draw);

        f.Host.PressKey(Key.Escape);
        Assert.True(ProfileScript.Inst.IsClosing);
        Assert.Equal("sfx0", f.Host.Audio.Played[sounds].Clip);
        f.Host.Step(Closing + 0.05f);

        Assert.Null(ProfileScript.Inst);
        // An empty queue shows that closing used the scripted draw.
        Assert.Empty(random.Ints);
        Assert.Equal(before + asked, f.InterstitialsAsked);
    }

    [Fact]
    public void Closing_while_editing_drops_what_was_typed()
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        f.OpenFromDashboard("profile");
        f.Host.Tap("nameEdit");
        Type(f.Host, "Max");

        // Escape closes without committing "Max", and the "Q" typed during the closing animation
        // must not reach the name either.
        f.Host.PressKey(Key.Escape);
        Type(f.Host, "Q");
        f.Host.Step(Closing + 0.05f);

        Assert.Null(ProfileScript.Inst);
        Assert.Equal("Guest", GS.Inst.myInfo.username);
        Assert.Equal("Guest", f.Dashboard.NameText.Text);
    }

    [Fact]
    public void The_tables_profile_button_opens_the_screen_on_the_table()
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        f.PlayAt(0);

        f.Host.Tap("profile");
        f.Host.Step(1.05f);

        Assert.Same(PlayingScript.Inst.PlayingPrefebParent, ProfileScript.Inst.Node.Parent);
        f.Host.Tap("close");
        f.Host.Step(Closing + 0.05f);
        Assert.Null(ProfileScript.Inst);
        // The table's own button can be tapped again only if the popup no longer covers it.
        Assert.True(f.Host.CanTap("repeat"));
    }
}
