using System.Numerics;
using Marrowfen.Core;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Frontend;

/// <summary>A plain felt screen with one way to the single-seat table, until the main menu takes its place.</summary>
public static class DashboardStandIn
{
    public const long TableLimit = 10000;

    public static void Build(Node root)
    {
        var screen = Ui.Image(root, "DashboardStandIn", root.App.Assets.Get("Felt"), new Vector2(App.Width / 2, App.Height / 2),
            new Vector2(App.Width, App.Height));
        Look.Button(screen, "Play", "play", _ => Play(), "Gold", new Vector2(0, 0), new Vector2(240, 76), "Play", shortcut: Key.Space);
    }

    private static void Play()
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        gs._tableInfo = new TableInfo { TableType = TableType.SINGLE, tableLimit = TableLimit };
        Preloader.Inst?.PreloaderOnOff(true);
        gs.LoadGameWithTableInfo();
    }
}
