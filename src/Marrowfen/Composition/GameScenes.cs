using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Leaderboard;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Composition;

/// <summary>The scenes by name and what each is built of.</summary>
public static class GameScenes
{
    public static void Register(App app)
    {
        app.RegisterScene(SceneNames.Start, BuildStart);
        app.RegisterScene(SceneNames.Gallery, root => CardGallery.Create(root));
        app.RegisterScene(SceneNames.Dashboard, root =>
        {
            DashboardTemplate.Build(root);
            Preloader.Create(root.App);
        });
        app.RegisterScene(SceneNames.SinglePlaying, root =>
        {
            SinglePlayingTemplate.Build(root);
            Preloader.Create(root.App);
        });
        app.RegisterScene(SceneNames.Playing, root =>
        {
            MultiPlayingTemplate.Build(root);
            Preloader.Create(root.App);
        });
    }

    /// <summary>Registers the scenes and opens the first one: the start, or what the development start asks for. With a development
    /// table the start scene's objects start at once, the splash hands over at once and that table opens, skipping the menus.</summary>
    public static void Launch(App app, DevelopmentStart development = null)
    {
        Register(app);
        app.Launch(development is { Gallery: true } ? SceneNames.Gallery : SceneNames.Start);
        if (development is not { OpensTable: true }) return;
        app.Frame(0f, null);
        GS.Inst._tableInfo.TableType = development.MultiTable ? TableType.MULTI : TableType.SINGLE;
        GS.Inst._tableInfo.tableLimit = development.TableLimit;
        Splash.Inst.HandOverTo(development.MultiTable ? SceneNames.Playing : SceneNames.SinglePlaying);
    }

    /// <summary>The long-lived objects first, the game state leading (its start-up loads the saved game that the managers'
    /// start-ups read); then the splash with the daily bonus wheel, and the scene's busy indicator. The game state's notices go to
    /// the toasts, and its start-up sends the cross-promotion requests once the saved game is loaded.</summary>
    private static void BuildStart(Node root)
    {
        var app = root.App;
        var gs = new Node("GS", root).AddBehaviour<GS>();
        gs.Loaded += () =>
        {
            gs.moreGameURL();
            gs.promotionalGameURL();
        };
        new Node("TimerController", root).AddBehaviour<TimerController>();
        new Node("QuestManager", root).AddBehaviour<QuestManager>();
        new Node("LevelManager", root).AddBehaviour<LevelManager>(m => m.OpenLevelUpPopup = LevelUpPopup.Open);
        if (HttpAddress.IsWeb(app.Settings.ProbeBaseUrl)) new Node("NetworkCheck", root).AddBehaviour<NetworkCheck>();
        new Node("LeaderboardManager", root).AddBehaviour<LeaderboardManager>(m => m.OpenLeaderboardScreen = LeaderboardUITemplate.Build);
        new Node("AdsManager", root).AddBehaviour<AdsManager>();
        new Node("AnalyticsInit", root).AddBehaviour<AnalyticsInit>();
        gs.Notice += ToastLayer.Create(app).Show;
        DailyBonusUITemplate.Build(Splash.Create(root).Node);
        Preloader.Create(app, Splash.LoaderY);
    }
}
