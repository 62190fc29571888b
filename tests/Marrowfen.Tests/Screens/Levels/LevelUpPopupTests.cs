/*
 * Checks how stakes raise the player's level and how the level-up popup pays its bonus. Stakes
 * counted by LevelManager move the level and its progress and raise isLevelUp;
 * displayLevelUpScreen then shows one popup, which pays 1,000 chips partway through its life and
 * removes itself. Most tests start from TableNearLevelUp, where a stake of 100 completes the
 * level, and either play a stacked hand or call LevelManager directly. The others cover the
 * closing animation, the table's level display, a popup cut off before paying, and which screen
 * receives the coins.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Levels;

/// <summary>
/// The tests share static singletons such as GS.Inst and LevelManager.Inst, so they must not run in
/// parallel with others that use them.
/// </summary>
[Collection("Static")]
public sealed class LevelUpPopupTests
{
    /// <summary>The single-seat table, betting open, for a saved player at level 1 with 5,900 of 6,000 chips counted.</summary>
    private static HeadlessHost TableNearLevelUp()
    {
        // 5,900 + 100 = 6,000 reaches the target exactly, so one 100-chip bet is enough to level
        // up.
        var store = StartUpFixture.SavedGame(("chips", "10000"), ("currentLevel", "1"), ("CurrentLevelChips", "5900"), ("version", "1.0"));
        var host = new HeadlessHost(preferences: store, development: new DevelopmentStart(TableLimit: 10000), time: TestCalendar.New());
        host.StepUntil(() => SingleCardDistribution.Inst != null && host.CanTap("repeat"));
        return host;
    }

    /// <summary>User 10 + 7, dealer 9 up and 8 down: the user stands and the dealer stands on 17.</summary>
    private static void StackPack()
    {
        // The user's two cards come first, then the dealer's two. Single throws if a name is
        // missing or appears twice.
        string[] top = { "F_10", "F_7", "K_9", "K_8" };
        var pack = GS.Inst.OneDeckCard;
        var ordered = top.Select(n => pack.Single(p => p.Name == n)).ToList();
        // The new order is fully built before it is copied over the same array, so the pack keeps
        // its remaining cards in their former order and loses none.
        ordered.Concat(pack.Where(p => !ordered.Contains(p)).ToList()).ToArray().CopyTo(pack, 0);
    }

    /// <summary>Bets 100 on the stacked pack (crossing the level) and waits for the user's turn.</summary>
    private static void DealStackedHand(HeadlessHost host)
    {
        // The pack must be ordered before the deal is tapped, or the hand would not be the known
        // 17 against 17.
        StackPack();
        host.Tap("chip100");
        host.Step(0.35f);
        host.Tap("deal");
        host.StepUntil(() => host.CanTap("stand"), 6f);
    }

    /// <summary>
    /// Counts popups in the scene tree, so a duplicate that LevelUpPopup.Inst does not point to is
    /// still found.
    /// </summary>
    private static int Popups(HeadlessHost host) => host.App.FindBehaviours<LevelUpPopup>().Count();

    private static int FlyingCoins(Node root) => root.Children.Count(c => c.Name == "Coin" && c.Active);

    [Fact]
    public void A_level_reached_at_the_table_is_paid_through_the_popup_when_the_next_game_starts()
    {
        using var host = TableNearLevelUp();
        DealStackedHand(host);

        // The level changes as soon as the bet is counted, with its chip count back at 0, but no
        // popup may interrupt the hand.
        Assert.Equal((2, 0L), (GS.Inst.currentLevel, GS.Inst.CurrentLevelChips));
        Assert.Equal(0, Popups(host));

        host.Tap("stand");
        host.StepUntil(() => LevelUpPopup.Inst != null, 20f);
        double shown = host.Time;
        // Read after the hand has ended, so its result is already in the balance and only the
        // bonus can change it.
        long balance = GS.Inst.myInfo.chip;
        var popup = LevelUpPopup.Inst;
        host.Frame();
        Assert.Equal("Congratulations! \n You got 1,000 Coins", popup.msgText.Text);
        Assert.False(host.CanTap("chip100"));

        host.StepUntil(() => GS.Inst.myInfo.chip != balance, 3f);
        // The bonus arrives about 1.5 s after the popup appears, and the popup goes after a little
        // over 4 s. The balance is checked again then, to catch a second payment.
        Assert.InRange(host.Time - shown, 1.45, 1.6);
        Assert.Equal(balance + 1000, GS.Inst.myInfo.chip);

        host.StepUntil(() => LevelUpPopup.Inst == null, 4f);
        Assert.InRange(host.Time - shown, 4.0, 4.4);
        Assert.Contains("1000 chips added to your account.", ToastLayer.Inst.History);
        Assert.True(popup.Node.IsDestroyed);
        Assert.Equal(balance + 1000, GS.Inst.myInfo.chip);
        Assert.True(host.CanTap("chip100"));
    }

    [Fact]
    public void One_level_up_shows_one_popup_however_often_it_is_asked_for()
    {
        using var host = TableNearLevelUp();
        LevelManager.Inst.UpdateLevelChips(100);

        LevelManager.Inst.displayLevelUpScreen();
        LevelManager.Inst.displayLevelUpScreen();

        Assert.Equal(1, Popups(host));
        // Showing the popup uses up the flag, so repeated requests have nothing left to show. The
        // final 11,000 is the saved 10,000 plus one bonus.
        Assert.False(LevelManager.Inst.isLevelUp);
        host.Step(5f);
        Assert.Equal(0, Popups(host));
        Assert.Equal(11000, GS.Inst.myInfo.chip);
    }

    [Fact]
    public void Closing_fades_the_dim_and_shrinks_the_badge_and_stars_while_the_full_screen_root_keeps_its_size()
    {
        using var host = TableNearLevelUp();
        LevelManager.Inst.UpdateLevelChips(100);
        LevelManager.Inst.displayLevelUpScreen();
        host.Step(1.2f);
        var popup = LevelUpPopup.Inst;
        float dim = popup.popupBg.Opacity;

        popup.DestroyScreen();
        host.Step(0.4f);

        // Scaling the root would shrink the full-screen dim with it and uncover the edges, so only
        // the parts inside may animate.
        Assert.Equal(System.Numerics.Vector3.One, popup.Node.Scale);
        // The lower bounds show that 0.4 s after closing the animation is still running; by 0.55 s
        // the popup must be destroyed.
        Assert.InRange(popup.popupBg.Opacity, 0.01f, dim * 0.9f);
        Assert.InRange(popup.levelText.Scale.X, 0.01f, 0.9f);
        Assert.InRange(popup.starObj.Scale.X, 0.01f, 0.9f);
        host.Step(0.15f);
        Assert.True(popup.Node.IsDestroyed);
    }

    [Fact]
    public void The_level_display_of_the_table_follows_the_stakes()
    {
        using var host = TableNearLevelUp();
        var screen = Marrowfen.Screens.Table.PlayingScript.Inst;

        // The bar holds two decimals: 5,900 / 6,000 = 0.983 gives 0.98, and 5,950 / 6,000 = 0.992
        // gives 0.99. Reaching 6,000 starts level 2 at 0.
        Assert.Equal(("1", 0.98f), (screen.levelText.Text, screen.ProgressBar.FillAmount));

        LevelManager.Inst.UpdateLevelChips(50);
        Assert.Equal(("1", 0.99f), (screen.levelText.Text, screen.ProgressBar.FillAmount));

        LevelManager.Inst.UpdateLevelChips(50);
        Assert.Equal(("2", 0f), (screen.levelText.Text, screen.ProgressBar.FillAmount));
    }

    [Fact]
    public void A_popup_that_ends_with_its_table_before_paying_leaves_the_bonus_waiting()
    {
        using var host = TableNearLevelUp();
        DealStackedHand(host);
        host.Tap("stand");
        // Leaves the table while the next game is pending, so that the popup comes up during the
        // exit and is taken down with the table before its 1.5 s payment.
        host.StepUntil(() => SingleCardDistribution.Inst.IsInvoking(nameof(SingleCardDistribution.StartNewGame)), 20f);
        host.Step(1.75f);
        long balance = GS.Inst.myInfo.chip;

        host.Tap("exit");
        host.StepUntil(() => LevelUpPopup.Inst != null, 1f);
        host.StepUntil(() => Dashboard.Inst != null, 3f);
        host.Step(2f);
        Assert.Equal(balance, GS.Inst.myInfo.chip);
        // The flag must still be set after an unpaid popup, since the later displayLevelUpScreen
        // call relies on it to pay the bonus.
        Assert.True(LevelManager.Inst.isLevelUp);

        LevelManager.Inst.displayLevelUpScreen();
        host.StepUntil(() => GS.Inst.myInfo.chip == balance + 1000, 4f);
        Assert.False(LevelManager.Inst.isLevelUp);
    }

    [Fact]
    public void The_bonus_is_paid_by_the_table_that_is_up_even_with_a_dashboard_still_in_the_tree()
    {
        using var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var dashboard = f.Dashboard;
        // Adds a table beside the living dashboard, so both possible owners of the popup exist at
        // once.
        SinglePlayingTemplate.Build(f.Host.App.SceneRoot);
        f.Host.Frame();
        var table = PlayingScript.Inst;
        long balance = GS.Inst.myInfo.chip;

        LevelManager.Inst.UpdateLevelChips(LevelManager.Inst.CurrentLevelData.TargetBet);
        LevelManager.Inst.displayLevelUpScreen();
        var popup = LevelUpPopup.Inst;
        f.Host.StepUntil(() => GS.Inst.myInfo.chip != balance, 3f);
        f.Host.Step(0.8f);

        Assert.Same(table.PlayingPrefebParent, popup.Node.Parent);
        // The full count of coins must fly under the table's parent and none under the
        // dashboard's.
        Assert.Equal((CoinShower.CoinCount, 0), (FlyingCoins(table.PlayingPrefebParent), FlyingCoins(dashboard.dashboardPrefebUI)));
        f.Host.StepUntil(() => popup.Node.IsDestroyed, 4f);
        Assert.Equal(balance + 1000, GS.Inst.myInfo.chip);
    }
}
