/*
 * Checks the headless host itself: that disposing it leaves no singleton behind, that the pictures
 * the game requests exist in the art list, and that a screen capture waits for a drawn frame. The
 * singleton and constant checks find their subjects by reflection, so a newly added type or
 * constant is covered without editing a test. The long walk through the screens relies on the
 * assets object remembering each name it could not serve. The tests share static game state, which
 * is why they belong to the "Static" collection.
 */
using System.Reflection;
using Marrowfen.Composition;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Testing;

[Collection("Static")]
public class HeadlessHostTests
{
    [Fact]
    public void Disposing_the_host_clears_every_static_instance_of_the_game()
    {
        var host = new HeadlessHost(development: new DevelopmentStart(TableLimit: 10000), time: TestCalendar.New());
        host.StepUntil(() => PlayingScript.Inst != null);
        host.Step(1f);
        // Only types whose direct base is a closed SingleBehaviour<T> are collected; a class
        // deriving from one of those would not be listed.
        var singles = typeof(GS).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(SingleBehaviour<>))
            .ToList();
        // Assert.All passes on an empty list, so these two lines first prove that the search found
        // something and that an instance was really set before disposal.
        Assert.Contains(typeof(PlayingScript), singles);
        Assert.NotNull(Instance(typeof(PlayingScript)));

        host.Dispose();

        Assert.All(singles, t => Assert.Null(Instance(t)));
    }

    /// <summary>The buttons that close the dashboard's screens when Escape does not.</summary>
    private static readonly string[] Closers = { "close", "shareDone", "gcancel", "cancel", "ok" };

    [Fact]
    public void Every_picture_the_game_asks_for_on_the_way_from_the_splash_through_a_level_up_and_back_is_one_the_art_makes()
    {
        var store = StartUpFixture.SavedGame(("chips", "10000"), ("currentLevel", "1"), ("CurrentLevelChips", "5900"), ("version", "1.0"));
        using var dashboard = new DashboardFixture(store);
        var host = dashboard.Host;
        host.Tap("gcancel");
        host.Step(1f);
        foreach (string command in new[] { "quest", "settings", "leaderboard", "share", "moregame", "rateUs", "video", "redBlackGame" })
        {
            // A button that is not tappable in this state of the dashboard is skipped rather than
            // failing the walk.
            if (!host.CanTap(command)) continue;
            host.Tap(command);
            host.Step(1f);
            // One screen may open over another, so up to four closings are tried until "play" can
            // be tapped again.
            for (int i = 0; i < 4 && !host.CanTap("play"); i++)
            {
                string close = Closers.FirstOrDefault(host.CanTap);
                if (close != null) host.Tap(close);
                else host.PressKey(Key.Escape);
                host.Step(1f);
            }
        }
        dashboard.PlayAt(0);
        var pack = GS.Inst.OneDeckCard;
        var top = new[] { "F_10", "F_7", "K_9", "K_8" }.Select(n => pack.Single(p => p.Name == n)).ToList();
        // The chosen four cards go to the front and the rest keep their order. The result is
        // copied into the same array, because the game deals from that array and not from a new
        // one.
        top.Concat(pack.Where(p => !top.Contains(p)).ToList()).ToArray().CopyTo(pack, 0);
        host.Tap("chip100");
        host.Step(0.35f);
        host.Tap("deal");
        host.StepUntil(() => host.CanTap("stand"), 6f);
        host.Tap("stand");
        host.StepUntil(() => LevelUpPopup.Inst != null, 20f);
        host.Step(5f);
        dashboard.ExitTable();

        Assert.True(host.Assets.Get("Felt") != null && host.Assets.Get("S_14") != null);
        Assert.Empty(host.Assets.Missing);
        // Asking for an unknown name last proves that Missing does record failures, so the empty
        // list just above means something.
        Assert.Null(host.Assets.Get("NoSuchPicture"));
        Assert.Equal(new[] { "NoSuchPicture" }, host.Assets.Missing);
    }

    /// <summary>The names the code writes are the list the art paints and the headless host serves.</summary>
    [Fact]
    public void Every_picture_name_constant_is_in_the_list_the_art_paints()
    {
        // IsLiteral keeps constants and drops static fields such as a list; the Suits constant is
        // left out by name.
        var named = typeof(PictureNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(PictureNames.Suits))
            .Select(f => (string)f.GetRawConstantValue())
            .ToList();

        Assert.Contains(PictureNames.Felt, named);
        Assert.All(named, name => Assert.Contains(name, PictureNames.All));
        // Equal counts mean that no name is listed twice.
        Assert.Equal(PictureNames.All.Count, PictureNames.All.Distinct().Count());
    }

    [Fact]
    public void A_screen_capture_completes_after_the_frame_is_drawn()
    {
        using var host = new HeadlessHost(time: TestCalendar.New());
        byte[] captured = null;
        long draws = host.Draws;

        host.Assets.CaptureScreen(png => captured = png);
        // The callback must not run inside the request: the picture arrives only with the next
        // frame, which draws exactly once.
        Assert.Null(captured);
        host.Frame();

        Assert.Equal(draws + 1, host.Draws);
        Assert.Equal(8, PngCodec.Decode(captured).Width);
    }

    /// <summary>
    /// Inst is a static property declared on the generic base, and reflection does not return
    /// inherited statics without FlattenHierarchy, so it is read from the base type.
    /// </summary>
    private static object Instance(Type type) =>
        type.BaseType!.GetProperty("Inst", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
}
