/*
 * Launches the whole game through DashboardFixture and checks the dashboard: what it shows on
 * start, its chance draws and sign-in prompt, the reward animation, its buttons and the keyboard
 * focus. Saved state goes in through a preference store and chance through a scripted random
 * source, both handed over before the launch. The tests then tap or press keys, let game time pass
 * in steps, and read the result from the screen, the fake services or GS.Inst. Many waits are set
 * just before or after the moment an animation ends, so changing a duration in the game moves them
 * too.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Tables;
using Marrowfen.Screens;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

/// <summary>
/// The tests share the static singletons that each launch sets up, so they must run one after
/// another.
/// </summary>
[Collection("Static")]
public sealed class DashboardTests
{
    private const string SignInTitle = "Marrowfen Games SignIn";
    private const string GamesAppToast = "Marrowfen Games required for save your game progress and data.";

    /// <summary>Draws that would open the rate-us prompt on a later showing: r1 = 0 closes the more-games chance, r3 = 0 opens it.</summary>
    private static ScriptedRandom RateUsDraws()
    {
        var random = new ScriptedRandom();
        foreach (int r in new[] { 0, 0, 0 }) random.Ints.Enqueue(r);
        return random;
    }

    private static void WithoutGamesApp(HeadlessHost host) => host.Device.IsGamesServiceAvailable = false;

    [Fact]
    public void The_dashboard_start_shows_the_saved_player_with_a_fresh_table_record_and_the_focus_on_play()
    {
        // 1234567 chips are shown rounded to thousandths of a million, as 1.235M, and 7500 level
        // chips at level 4 fill half of the bar.
        var store = StartUpFixture.SavedGame(("chips", "1234567"), ("currentLevel", "4"), ("CurrentLevelChips", "7500"));
        using var f = new DashboardFixture(store, arrange: WithoutGamesApp);
        var gs = GS.Inst;
        var d = f.Dashboard;

        Assert.Equal("1.235M", d.ChipsText.Text);
        Assert.Equal("4", d.levelText.Text);
        Assert.Equal(0.5f, d.ProgressBar.FillAmount);
        Assert.Same(gs.profile_pic, d.ProfilePic.Sprite);
        Assert.False(d.questCountText.Node.Parent.Active);
        Assert.Equal((TableType.SINGLE, 0L, 0L), (gs._tableInfo.TableType, gs._tableInfo.boot_amount, gs._tableInfo.tableLimit));
        Assert.False(gs.fromSplash);
        Assert.True(d.playButton.Button.Focused);
        Assert.All(new[] { d._rewardpath, d._questpath, d._levelpath }, path => Assert.Equal(20, path.Count));
        // The path ends exactly on its fourth control point, where the coins are meant to land.
        Assert.Equal(new Vector3(d._curveLevelBonus[3].WorldPosition, 0), d._levelpath[^1]);
    }

    [Fact]
    public void The_quest_badge_shows_only_while_rewards_wait()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        var d = f.Dashboard;
        var gs = GS.Inst;
        // One quest exactly on its target and one 3 beyond it both count as waiting, which makes
        // the badge say 2.
        gs.DailyQuests[0].AchievedValue = gs.DailyQuests[0].TargetValue;
        gs.DailyQuests[1].AchievedValue = gs.DailyQuests[1].TargetValue + 3;

        d.SetDashBoardData();
        Assert.Equal("2", d.questCountText.Text);
        Assert.True(d.questCountText.Node.Parent.Active);

        // UpdateQuest goes by this count and does not look at the quests again: both are still at
        // their targets, yet the badge disappears.
        QuestManager.Inst.PendingClaimCount = 0;
        d.UpdateQuest();
        Assert.False(d.questCountText.Node.Parent.Active);
    }

    [Fact]
    public void The_first_dashboard_of_a_run_draws_no_chance_and_a_new_players_flag_is_cleared()
    {
        var random = RateUsDraws();
        using var f = new DashboardFixture(random: random, arrange: WithoutGamesApp);

        // All three scripted draws are still in the queue, so the first showing took none. The
        // zeros would have opened the rating prompt if it had.
        Assert.Equal(3, random.Ints.Count);
        Assert.DoesNotContain("RateUs", f.Events);
        Assert.False(GS.Inst.isFirst);
    }

    /// <summary>
    /// The third draw decides: 0 to 14 offers the rating and 15 is the first value that does not. A
    /// player who has already rated is not asked even at 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(14, false, true)]
    [InlineData(15, false, false)]
    [InlineData(0, true, false)]
    public void A_later_showing_offers_the_rating_by_its_own_draw_and_never_runs_the_first_showings_sign_in(int r3, bool rated, bool offered)
    {
        var store = new MemoryPreferenceStore();
        if (rated) store.SetInt("rate", 1);
        var random = new ScriptedRandom();
        using var f = new DashboardFixture(store, random, WithoutGamesApp);
        // The first dashboard of a run draws no chance, so the test has to visit a table and come
        // back for a later showing.
        f.PlayAt(0);
        // Queued only when the table is already open, so that the launch and the table's start
        // can't use them up.
        foreach (int r in new[] { 16, 24, r3 }) random.Ints.Enqueue(r);

        f.ExitTable();

        // An empty queue shows that all three draws were made, also for the player who has already
        // rated.
        Assert.Empty(random.Ints);
        Assert.Equal(offered ? 1 : 0, f.Events.Count(e => e == "RateUs"));
        Assert.Equal(offered, RateUs.Inst != null);
        if (offered) Assert.Same(f.Dashboard.dashboardPrefebUI, RateUs.Inst.Node.Parent);
        // The counter and the toast come from the first showing alone; a second run of the sign-in
        // step would have made the counter 2.
        Assert.Equal(1, store.GetInt("GplusCount"));
        Assert.Single(f.Toasts, GamesAppToast);
    }

    [Fact]
    public void Returning_from_a_table_gives_a_fresh_table_record()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.PlayAt(3);
        var chosen = GS.Inst._tableInfo;
        Assert.Equal(40000, chosen.tableLimit);
        Assert.Equal(("BIG DOG TABLE", "Table limit 40,000"), (PlayingScript.Inst.tableNameText.Text, PlayingScript.Inst.tableLimitText.Text));

        f.ExitTable();

        // The return makes a new record. Resetting the old one in place would also change it for
        // code that still holds it.
        Assert.NotSame(chosen, GS.Inst._tableInfo);
        Assert.Equal((TableType.SINGLE, 0L), (GS.Inst._tableInfo.TableType, GS.Inst._tableInfo.tableLimit));
        Assert.Equal(SceneNames.Dashboard, f.Host.App.CurrentScene);
    }

    [Fact]
    public void A_new_device_with_the_games_app_is_asked_to_sign_in_until_the_player_declines()
    {
        // An empty store with the games app present is what counts as a new device, so
        // WithoutGamesApp is left out here.
        var store = new MemoryPreferenceStore();
        using (var f = new DashboardFixture(store))
        {
            var alert = f.Host.Find<AlertUI>();
            Assert.Equal(SignInTitle, alert.title.Text);
            Assert.Equal("Sign in with your Marrowfen Games account to safeguard your progress of game data,\nDo it later from settings.",
                alert.msg.Text);
            // The filter drops the dashboard's own words and keeps "ok", so the comparison also
            // proves that the alert's OK button is hidden.
            Assert.Equal(new[] { "gsign", "gcancel" }, f.Host.ShownCommands().Where(c => c.StartsWith('g') || c == "ok"));

            f.Host.Tap("gcancel");
            // The default of -1 tells a stored 0, which records the refusal, from a key that was
            // never written.
            Assert.Equal(0, store.GetInt("playgames", -1));
        }

        // A second launch on the same store. The first fixture is disposed at the end of its
        // block, before this one sets up the singletons again.
        using var again = new DashboardFixture(store);
        Assert.Null(again.Host.Find<AlertUI>());
        Assert.DoesNotContain(GamesAppToast, again.Toasts);
    }

    [Fact]
    public void A_device_that_has_saved_a_game_is_not_asked_to_sign_in()
    {
        var store = new MemoryPreferenceStore();
        // One saved sound setting is enough for the device to count as used before, even with the
        // games app present.
        store.SetInt("sound", 1);
        using var f = new DashboardFixture(store);
        Assert.Null(f.Host.Find<AlertUI>());
    }

    /// <summary>
    /// The toast comes when the count before the showing divides by five: 5 gives the toast and is
    /// then saved as 6. The count goes up whether or not the toast is shown.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Without_the_games_app_every_fifth_first_showing_says_it_is_needed(int count, bool toast)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GplusCount", count);
        using var f = new DashboardFixture(store, arrange: WithoutGamesApp);

        Assert.Equal(toast, f.Toasts.Contains(GamesAppToast));
        Assert.Equal(count + 1, store.GetInt("GplusCount"));
        Assert.Null(f.Host.Find<AlertUI>());
    }

    /// <summary>The coins are made with the screen, so that even its first shower makes none.</summary>
    [Fact]
    public void The_first_showers_coins_are_the_ones_made_with_the_screen()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        var d = f.Dashboard;
        var spare = d.dashboardPrefebUI.Children.SingleOrDefault(c => c.Name == "SpareCoins");
        Assert.NotNull(spare);
        // The set is taken before the shower, because the coins leave this node for the panel as
        // they fly.
        var made = spare.Children.ToHashSet();

        d.PathAnimation(5000, d._rewardpath);
        f.Host.Step(0.7f);

        Assert.Equal(14, made.Count);
        // Compares the flying coins with the set as nodes and not by number, so fourteen newly
        // made coins would fail.
        Assert.True(made.SetEquals(Coins(d)), "the shower made coins of its own");
    }

    [Fact]
    public void A_reward_credits_at_once_counts_up_over_two_seconds_flies_fourteen_coins_and_toasts_two_seconds_later()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        var d = f.Dashboard;
        var host = f.Host;
        int toastsBefore = f.Toasts.Count;
        double start = host.Time;

        d.PathAnimation(5000, d._rewardpath);
        // The player owns the chips from the first moment, 10000 + 5000. What follows only moves
        // the display.
        Assert.Equal(15000, GS.Inst.myInfo.chip);

        host.Step(0.7f);
        var coins = Coins(d);
        Assert.Equal(14, coins.Count);
        Assert.All(coins, c => Assert.InRange(c.Scale.X, 0.5f, 0.8f));
        long shown = long.Parse(d.ChipsText.Text.Replace(",", ""));
        // Strictly between the old and the new balance, so at 0.7 s the count is under way and has
        // neither waited nor jumped to its end.
        Assert.InRange(shown, 10001, 14999);

        // No toast at 1.95 s and one at 2.05 s pins it to the two-second mark. The times are
        // measured from the start, so the steps before don't add up to an error.
        host.StepUntil(() => host.Time - start >= 1.95);
        Assert.Equal(toastsBefore, f.Toasts.Count);
        host.StepUntil(() => host.Time - start >= 2.05);
        Assert.Equal("15,000", d.ChipsText.Text);
        Assert.Equal("5000 chips added to your account.", f.Toasts[^1]);
        Assert.Equal("sfx2", host.Audio.Played[^1].Clip);

        host.Step(0.2f);
        Assert.Empty(Coins(d));
    }

    [Fact]
    public void Escape_over_a_level_up_popup_leaves_the_table_selection_under_it_open()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.OpenTables();
        // The level-up pop-up lies on top and does not close on Escape. It must also keep the key
        // from the table selection under it, which would otherwise close.
        GS.Inst.LevelUpPrefeb.Instantiate(f.Dashboard.dashboardPrefebUI);
        f.Host.Step(0.2f);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.5f);

        Assert.True(PlayOnTable.Inst.IsOpen);
        Assert.NotNull(LevelUpPopup.Inst);
    }

    /// <summary>
    /// 16,777,216 is 2 to the 24th, where a float can no longer add 1, so counting in floats would
    /// stop short of the end. The largest start still fits a double exactly, and -1 checks that the
    /// display can also count down.
    /// </summary>
    [Theory]
    [InlineData(123_455_500L, 1000L)]
    [InlineData(16_777_216L, 1L)]
    [InlineData(9_999_999_999L, 2500L)]
    [InlineData(987_654_321_987_654L, 25000L)]
    [InlineData(2_000_000_000_000L, -1L)]
    public void The_balance_counts_up_to_exactly_the_new_balance_however_large(long start, long chips)
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        GS.Inst.myInfo.chip = start;
        // Setting the chips doesn't change the display. It has to be brought up to date first, or
        // the count would begin from the old balance.
        f.Dashboard.balance.ShowBalance();

        f.Dashboard.reward.Pay(chips, f.Dashboard._rewardpath);
        f.Host.Step(1f);
        // Halfway through the two-second count the balance itself is already final.
        Assert.Equal(start + chips, GS.Inst.myInfo.chip);
        f.Host.Step(1.1f);

        Assert.Equal(start + chips, f.Dashboard.balance.Shown);
        Assert.Equal(GS.FormatNumber(start + chips), f.Dashboard.ChipsText.Text);
    }

    [Fact]
    public void A_level_up_shown_on_the_dashboard_pays_along_the_level_path_and_the_last_coin_closes_it()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        var d = f.Dashboard;
        var host = f.Host;

        GS.Inst.LevelUpPrefeb.Instantiate(d.dashboardPrefebUI);
        // Stops at the moment the 1000 chips are credited. Just one coin is out then, still within
        // 0.01 of the start of the level path.
        host.StepUntil(() => GS.Inst.myInfo.chip == 11000, 2f);
        var first = Assert.Single(Coins(d));
        Assert.InRange(Vector2.Distance(new Vector2(d._levelpath[0].X, d._levelpath[0].Y), first.WorldPosition), 0f, 0.01f);

        host.Step(2.1f);
        Assert.NotNull(LevelUpPopup.Inst);
        // The pop-up outlasts the two-second count and goes with the last coin, between 2.1 s and
        // 2.85 s after the credit.
        host.Step(0.75f);
        Assert.Null(LevelUpPopup.Inst);
        Assert.Empty(Coins(d));
        Assert.Equal(11000, GS.Inst.myInfo.chip);
    }

    [Theory]
    [InlineData("quest", "QUEST")]
    [InlineData("profile", "PROFILE")]
    [InlineData("redBlackGame", "REDBLACKGAME")]
    [InlineData("video", "VIDEO")]
    [InlineData("moregame", "MOREGAME")]
    [InlineData("settings", "SETTINGS")]
    [InlineData("rateUs", "RATEUS")]
    public void Every_button_plays_the_tap_sound_and_sends_its_name_in_upper_case(string command, string eventName)
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        // The count before the tap is the index of the next sound, so the check finds the tap
        // sound even if the opened screen plays more after it.
        int played = f.Host.Audio.Played.Count;

        f.Host.Tap(command);

        Assert.Equal("sfx0", f.Host.Audio.Played[played].Clip);
        Assert.Equal(eventName, f.Events[^1]);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_of_the_game()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.Host.Tap("rateUs");
        Assert.Equal(new[] { GS.Inst._androidAppLink }, f.Host.Device.OpenedUrls);
        Assert.DoesNotContain(f.Host.Find<ToastLayer>().History, t => t.StartsWith("The store page could not be opened"));

        // Makes the device refuse to open links. The first tap showed no such toast, so the
        // message belongs to the failure alone.
        f.Host.Device.OpensLinks = false;
        f.Host.Tap("rateUs");
        Assert.Contains("The store page could not be opened: " + GS.Inst._androidAppLink, f.Host.Find<ToastLayer>().History);
    }

    [Fact]
    public void The_leaderboard_without_a_sign_in_explains_and_offers_it()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.Host.Tap("leaderboard");
        f.Host.Frame();

        var alert = f.Host.Find<AlertUI>();
        Assert.Equal("Leaderboard", alert.title.Text);
        Assert.Equal("Please sign in with Marrowfen Games services for access leaderboard.", alert.msg.Text);
        // The alert shows its sign-in pair in place of the single OK button.
        Assert.True(alert.SignIn.Active && alert.GCancleBtn.Active && !alert.OkBtn.Active);
        Assert.Same(f.Dashboard.dashboardPrefebUI, alert.Node.Parent);
        Assert.Equal("LEADERBOARD", f.Events[^1]);

        // Gives the alert time to grow in before its button is tapped.
        f.Host.Step(0.6f);
        f.Host.Tap("gsign");
        Assert.Equal(1, f.Host.Games.SignInCount);
    }

    [Fact]
    public void Share_hands_the_app_icon_and_the_message_with_the_store_link_to_the_share_panel()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.Host.Tap("share");

        var gs = GS.Inst;
        Assert.NotNull(SharePanel.Inst);
        Assert.Equal("Marrowfen Blackjack1.0\n" + gs._shareTxt + gs._androidAppLink, f.Host.Device.Clipboard);
        // The saved file has the same bytes as the icon, so it was not encoded again on the way to
        // the panel.
        Assert.Equal(File.ReadAllBytes(gs.GameIconPath), File.ReadAllBytes(SharePanel.Inst.SavedPath));
        Assert.Equal("SHARE", f.Events[^1]);
        var preview = f.Host.FindNode("Preview");
        // Cross-multiplying compares the two aspect ratios without a division: the preview may
        // scale the icon but not stretch it.
        Assert.Equal(gs.gameIcon.Width * preview.Size.Y, gs.gameIcon.Height * preview.Size.X, 3);
        // The preview fits into 480 by 270 and touches at least one of the two limits; a square
        // icon would be shown at 270 by 270.
        Assert.True(preview.Size.X <= 480f && preview.Size.Y <= 270f && (preview.Size.X == 480f || preview.Size.Y == 270f), $"{preview.Size}");
    }

    [Fact]
    public void The_multiplayer_button_opens_the_multi_seat_table_with_its_own_limit()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.Host.Tap("multiplayer");

        Assert.True(Preloader.Inst.IsOn);
        // The table type is set as soon as the button is tapped, before the new scene exists. The
        // limit is checked once the table is there.
        Assert.Equal(TableType.MULTI, GS.Inst._tableInfo.TableType);
        f.Host.StepUntil(() => CardDistribution.Inst != null, 2f);
        Assert.Equal(SceneNames.Playing, f.Host.App.CurrentScene);
        Assert.Equal(CardDistribution.TableLimit, GS.Inst._tableInfo.tableLimit);
    }

    [Fact]
    public void The_keyboard_reaches_a_table_enter_on_play_then_a_table_key()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        // Works because play holds the focus on a fresh dashboard.
        f.Host.PressKey(Key.Enter);
        f.Host.Step(0.45f);
        Assert.True(f.Host.CanTap("table0"));

        // The number keys count from one, so 4 picks the table with index 3 and its limit of
        // 40,000.
        f.Host.PressKey(Key.D4);
        f.Host.StepUntil(() => f.Host.App.CurrentScene == SceneNames.SinglePlaying, 2f);
        Assert.Equal(40000, GS.Inst._tableInfo.tableLimit);
    }

    [Fact]
    public void The_sign_in_prompt_holds_the_keyboard_focus_so_one_enter_answers_it_and_then_play_has_the_focus()
    {
        // The games app is present and the store is new, so the sign-in prompt opens with the
        // dashboard.
        using var f = new DashboardFixture();
        var play = f.Dashboard.playButton;
        Assert.NotNull(f.Host.Find<AlertUI>());
        Assert.False(play.Button.Focused);

        f.Host.Step(0.6f);
        f.Host.PressKey(Key.Enter);
        f.Host.Step(2f);
        Assert.Null(f.Host.Find<AlertUI>());
        // The one Enter must not answer the prompt and then press play as well once the focus has
        // returned.
        Assert.False(PlayOnTable.Inst.IsOpen);
        Assert.True(play.Button.Focused);
    }

    /// <summary>
    /// The leaderboard is answered with Enter because without a sign-in it opens an alert and not a
    /// pop-up with a close button.
    /// </summary>
    [Theory]
    [InlineData("video", Key.Escape)]
    [InlineData("quest", Key.Escape)]
    [InlineData("settings", Key.Escape)]
    [InlineData("leaderboard", Key.Enter)]
    public void A_pop_up_of_the_dashboard_hands_the_focus_back_to_play_when_it_closes(string command, Key key)
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.OpenFromDashboard(command);
        Assert.False(f.Dashboard.playButton.Button.Focused);
        f.Host.PressKey(key);
        f.Host.Step(1f);
        Assert.Empty(f.Host.App.Popups);
        Assert.True(f.Dashboard.playButton.Button.Focused);
    }

    /// <summary>
    /// Looks only at direct children of the panel, so the coins resting under SpareCoins are not
    /// counted as flying.
    /// </summary>
    private static List<Node> Coins(Dashboard d) => d.dashboardPrefebUI.Children.Where(c => c.Name == "Coin").ToList();
}
