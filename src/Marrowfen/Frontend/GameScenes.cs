using Marrowfen.Bonus;
using Marrowfen.Core;
using Marrowfen.Levels;
using Marrowfen.Online;
using Marrowfen.Platform.Net;
using Marrowfen.Platform.Scene;
using Marrowfen.Quests;
using Marrowfen.Services;
using Marrowfen.Table;

namespace Marrowfen.Frontend;

/// <summary>The scenes by name and what each is built of.</summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Gallery = "Gallery";
    public const string SinglePlaying = "SinglePlaying";

    public static void Register(App app)
    {
        app.RegisterScene(Start, BuildStart);
        app.RegisterScene(Gallery, root => CardGallery.Create(root));
        app.RegisterScene("Dashboard", root =>
        {
            DashboardTemplate.Build(root);
            Preloader.Create(root.App);
        });
        app.RegisterScene(SinglePlaying, root =>
        {
            SinglePlayingTemplate.Build(root);
            Preloader.Create(root.App);
        });
    }

    /// <summary>Registers the scenes and opens the first one. With a development table limit the start scene's objects start at once
    /// and the single-seat table opens with that limit, skipping the menus.</summary>
    public static void Launch(App app)
    {
        Register(app);
        app.Launch(app.Settings.Gallery ? Gallery : Start);
        if (app.Settings.Gallery || app.Settings.DevelopmentTableLimit <= 0) return;
        app.Frame(0f, null);
        GS.Inst._tableInfo.tableLimit = app.Settings.DevelopmentTableLimit;
        GS.Inst.LoadNextScene(SinglePlaying);
    }

    /// <summary>The long-lived objects first, the game state leading (its start-up loads the saved game that the managers'
    /// start-ups read); then the splash and the scene's busy indicator.</summary>
    private static void BuildStart(Node root)
    {
        var app = root.App;
        new Node("GS", root).AddBehaviour<GS>();
        new Node("TimerController", root).AddBehaviour<TimerController>();
        new Node("QuestManager", root).AddBehaviour<QuestManager>();
        new Node("LevelManager", root).AddBehaviour<LevelManager>();
        if (HttpAddress.IsWeb(app.Settings.ProbeBaseUrl)) new Node("NetworkCheck", root).AddBehaviour<NetworkCheck>();
        new Node("AdsManager", root).AddBehaviour<AdsManager>();
        new Node("AnalyticsInit", root).AddBehaviour<AnalyticsInit>();
        ToastLayer.Create(app);
        Splash.Create(root);
        Preloader.Create(app);
    }
}
