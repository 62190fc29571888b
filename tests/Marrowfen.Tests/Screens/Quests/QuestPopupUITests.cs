/*
 * Checks the quest popup from its rows to the payout: progress display, tabs, scrolling,
 * collecting, and the interstitial chance on closing. Tests edit the quest records in GS.Inst
 * before the popup opens, since the rows are drawn from those same objects, then act through taps,
 * keys or the wheel. Collecting runs in two stages: the tap lowers the pending count and starts
 * the close, and the chips and the completed flag follow when the popup has gone. Several tests
 * therefore look at the state both between and after those stages.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Screens.Quests;
using Marrowfen.State;
using Marrowfen.State.Quests;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Quests;

/// <summary>
/// These tests change the static GS.Inst and QuestPopupUI.Inst, so they share an xUnit collection
/// and do not run in parallel with its other classes.
/// </summary>
[Collection("Static")]
public sealed class QuestPopupUITests
{
    /// <summary>
    /// Index of a daily quest that lies below the visible part of the list, so its collect button
    /// can be tapped only after scrolling down.
    /// </summary>
    private const int BetChips = 5;
    private const float Closing = MenuPopup<QuestPopupUI>.PanelOutDelay + MenuPopup<QuestPopupUI>.PanelOutSeconds;

    private static DashboardFixture Dashboard(ScriptedRandom random = null) => new(random: random, arrange: DashboardFixture.WithoutGamesApp);

    /// <summary>
    /// Looks the popup up on each call, so it also works on the new instance after a test has
    /// closed and reopened the screen.
    /// </summary>
    private static QuestRender Row(int index) => QuestPopupUI.Inst.objsList[index];

    /// <summary>
    /// The bar fills in whole per cent, cut down: 1 of 3 gives 0.33, which the five-decimal
    /// comparison below tells apart from 0.33333. An overshoot of 60000 against 50000 shows as
    /// 50000 / 50000 with a full bar.
    /// </summary>
    [Theory]
    [InlineData(BetChips, 60000, 50000, "50000 / 50000", 1f, true)]
    [InlineData(0, 5, 50, "5 / 50", 0.1f, false)]
    [InlineData(0, 1, 3, "1 / 3", 0.33f, false)]
    [InlineData(0, 0, 50, "0 / 50", 0f, false)]
    public void A_row_shows_its_progress_in_whole_per_cent_and_clamps_an_overshot_value_in_the_saved_record(int index, long achieved,
        long target, string text, float fill, bool ready)
    {
        using var f = Dashboard();
        var vo = GS.Inst.DailyQuests[index];
        vo.AchievedValue = achieved;
        vo.TargetValue = target;

        f.OpenFromDashboard("quest");

        var row = Row(index);
        Assert.Same(vo, row.questVo);
        Assert.Equal(text, row.ProgressText.Text);
        Assert.Equal(fill, row.progressImage.FillAmount, 5);
        Assert.Equal(ready, row.btnClaim.Active);
        Assert.Equal(!ready, row.bonusChips.Active);
        // Drawing the row also writes the clamped value back into the record, so 60000 becomes
        // 50000 there and not just on the label.
        Assert.Equal(Math.Min(achieved, target), vo.AchievedValue);
        Assert.Equal(GS.FormatNumber(vo.Bonus), row.BonusText.Text);
    }

    [Fact]
    public void Seven_rows_make_a_list_546_high_alternating_their_backgrounds_and_each_tab_rebuilds_it_from_the_top_without_a_sound()
    {
        using var f = Dashboard();
        f.OpenFromDashboard("quest");
        var ui = QuestPopupUI.Inst;

        // Seven rows in 546 make 78 for each.
        Assert.Equal(546f, ui.rendContainer.Size.Y);
        // The child count is checked here and again after a tab change, because rows left over
        // from the previous tab would raise it above seven.
        Assert.Equal(7, ui.rendContainer.Children.Count);
        Assert.Equal(ui.objsList.Select(r => r.backSprites[0]).Where((_, i) => i % 2 == 0), ui.objsList.Where((_, i) => i % 2 == 0).Select(r => r.Bg.Color));
        Assert.Equal(ui.objsList[1].backSprites[1], ui.objsList[1].Bg.Color);
        Assert.True(ui.IsDailySelected);
        Assert.False(ui.btnDaily.Button.Interactable);

        // The list is scrolled first so that the zero offset after the tab change proves a reset.
        f.Host.PressKey(Key.Down);
        Assert.Equal(QuestPopupUI.RowHeight, ui.list.Offset);
        int sounds = f.Host.Audio.Played.Count;
        f.Host.Tap("milestone");
        Assert.False(ui.IsDailySelected);
        Assert.Equal(0f, ui.list.Offset);
        Assert.Equal("Play games for 500 times", Row(0).NameText.Text);
        Assert.Equal(7, ui.rendContainer.Children.Count);
        f.Host.Tap("daily");
        Assert.Equal("Play games for 50 times", Row(0).NameText.Text);
        Assert.Equal(sounds, f.Host.Audio.Played.Count);
    }

    [Fact]
    public void Collecting_a_daily_quest_lowers_the_badge_at_once_closes_the_screen_and_then_pays_along_the_quest_path()
    {
        using var f = Dashboard();
        var d = f.Dashboard;
        var vo = GS.Inst.DailyQuests[BetChips];
        vo.AchievedValue = vo.TargetValue;
        d.SetDashBoardData();
        Assert.Equal("1", d.questCountText.Text);
        f.OpenFromDashboard("quest");
        int asked = f.InterstitialsAsked;
        // The row is ready but out of view, so the button cannot be tapped until Down has scrolled
        // the list.
        Assert.False(f.Host.CanTap("collect"));
        f.Host.PressKey(Key.Down);

        f.Host.Tap("collect");
        // The badge drops at the tap while the balance is still 10000; the bonus of 2000 arrives
        // only when the popup has gone.
        Assert.Equal(0, QuestManager.Inst.PendingClaimCount);
        Assert.False(d.questCountText.Node.Parent.Active);
        Assert.True(QuestPopupUI.Inst.IsClosing);
        Assert.Equal(10000, GS.Inst.myInfo.chip);

        // Stepping stops at the frame in which the popup disappears, so the coin is still within
        // 0.01 of the first point of its path when it is measured.
        f.Host.StepUntil(() => QuestPopupUI.Inst == null, Closing + 0.05f);
        Assert.True(vo.isCompleted);
        Assert.Equal(12000, GS.Inst.myInfo.chip);
        var coin = Assert.Single(d.dashboardPrefebUI.Children, c => c.Name == "Coin");
        Assert.InRange(System.Numerics.Vector2.Distance(new(d._questpath[0].X, d._questpath[0].Y), coin.WorldPosition), 0f, 0.01f);
        f.Host.Step(2.1f);
        Assert.Contains("2000 chips added to your account.", f.Toasts);
        Assert.Equal(asked, f.InterstitialsAsked);

        f.OpenFromDashboard("quest");
        var row = Row(BetChips);
        // A collected quest keeps its button visible but disabled, with a new caption, and does
        // not go back to showing the bonus.
        Assert.True(row.btnClaim.Active);
        Assert.False(row.btnClaim.Button.Interactable);
        Assert.False(row.bonusChips.Active);
        Assert.Equal("Collected", row.claimCaption.Text);
    }

    [Fact]
    public void Quitting_while_the_screen_closes_after_a_collection_saves_the_quest_still_to_collect_rather_than_collected_and_unpaid()
    {
        using var f = Dashboard();
        var vo = GS.Inst.DailyQuests[BetChips];
        vo.AchievedValue = vo.TargetValue;
        f.OpenFromDashboard("quest");
        f.Host.PressKey(Key.Down);
        f.Host.Tap("collect");
        // Half the closing time puts the quit between the tap and the payout, the one stretch
        // where the badge has dropped and nothing has been paid.
        f.Host.Step(Closing / 2);

        f.Host.App.Quit();

        var store = f.Host.Preferences;
        Assert.True(QuestJson.TryRead(store.GetString("Quest"), out var saved, out _));
        // Both values come from the store: an unpaid balance must go with an uncompleted quest, so
        // that the player can collect it in the next session.
        Assert.Equal(("10000", false), (store.GetString("chips"), saved.DailyQuest[BetChips].isCompleted));
    }

    [Fact]
    public void A_collected_milestone_is_shown_re_armed_a_quarter_harder_and_richer_when_its_tab_is_drawn_again()
    {
        using var f = Dashboard();
        var vo = GS.Inst.mileStoneQuests[0];
        Assert.Equal("Play games for 500 times", vo.Name);
        vo.AchievedValue = 500;
        f.OpenFromDashboard("quest");
        f.Host.Tap("milestone");

        f.Host.Tap("collect");
        f.Host.Step(Closing + 0.05f);
        Assert.Equal(12000, GS.Inst.myInfo.chip);

        f.OpenFromDashboard("quest");
        f.Host.Tap("milestone");
        var row = Row(0);
        // Collecting re-arms the same record a quarter up, with its progress back at 0: target 500
        // * 1.25 = 625, and bonus 2000 * 1.25 = 2500.
        Assert.Equal("0 / 625", row.ProgressText.Text);
        Assert.Equal(GS.FormatNumber(2500), row.BonusText.Text);
        Assert.False(vo.isCompleted);
        Assert.True(row.bonusChips.Active);
    }

    /// <summary>
    /// Draws 0 to 4 ask and 5 to 9 do not, so 4 and 5 are the pair at the boundary.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(0, 1)]
    [InlineData(9, 0)]
    public void Closing_without_a_collection_asks_for_an_interstitial_five_times_in_ten(int draw, int asked)
    {
        var random = new ScriptedRandom();
        using var f = Dashboard(random);
        f.OpenFromDashboard("quest");
        int before = f.InterstitialsAsked;
        random.Ints.Enqueue(draw);

        f.Host.Tap("close");
        f.Host.Step(Closing + 0.05f);

        Assert.Null(QuestPopupUI.Inst);
        Assert.Empty(random.Ints);
        Assert.Equal(before + asked, f.InterstitialsAsked);
    }

    [Fact]
    public void Closing_after_a_collection_draws_no_interstitial_chance()
    {
        var random = new ScriptedRandom();
        using var f = Dashboard(random);
        GS.Inst.DailyQuests[0].AchievedValue = 50;
        f.OpenFromDashboard("quest");
        // A 0 would ask for an interstitial if it were drawn, so finding it still queued at the
        // end shows that no draw took place.
        random.Ints.Enqueue(0);

        f.Host.Tap("collect");
        f.Host.Step(Closing + 0.05f);

        Assert.Equal(new[] { 0 }, random.Ints);
    }

    [Fact]
    public void The_list_is_held_at_its_top_while_the_screen_opens_and_scrolls_after()
    {
        using var f = Dashboard();
        // Tapped directly, without waiting for the popup to open, because the wheel has to turn
        // while the opening animation is still running.
        f.Host.Tap("quest");
        var ui = QuestPopupUI.Inst;
        f.Host.Input.Pointer = new System.Numerics.Vector2(640, 400);
        f.Host.Input.Wheel = -2f;
        f.Host.Frame();
        Assert.True(ui.isAnimStated);
        Assert.Equal(0f, ui.list.Offset);

        f.Host.Step(QuestPopupUI.OpeningSeconds);
        Assert.False(ui.isAnimStated);
        f.Host.Input.Pointer = new System.Numerics.Vector2(640, 400);
        f.Host.Input.Wheel = -2f;
        f.Host.Frame();
        Assert.Equal(ui.list.MaxOffset, ui.list.Offset);
        // The furthest offset is two rows, so five of the seven are in view at a time.
        Assert.Equal(2 * QuestPopupUI.RowHeight, ui.list.MaxOffset);
    }

    [Fact]
    public void By_keyboard_Down_scrolls_and_Tab_then_Enter_collects()
    {
        using var f = Dashboard();
        var vo = GS.Inst.DailyQuests[6];
        vo.AchievedValue = vo.TargetValue;
        f.OpenFromDashboard("quest");
        var ui = QuestPopupUI.Inst;

        f.Host.PressKey(Key.Down);
        Assert.Equal(QuestPopupUI.RowHeight, ui.list.Offset);

        // The condition itself presses Tab, so the focus moves on at each check until it reaches
        // the last row's button; the limit of 1 s ends the search if it never does.
        f.Host.StepUntil(() =>
        {
            f.Host.PressKey(Key.Tab);
            return f.Host.App.FocusedNode == Row(6).btnClaim;
        }, 1f);
        f.Host.PressKey(Key.Enter);

        Assert.Same(vo, ui.winnerVo);
        Assert.True(ui.IsClosing);
        f.Host.StepUntil(() => QuestPopupUI.Inst == null, Closing + 0.05f);
        Assert.True(vo.isCompleted);
    }
}
