using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Screens.Bonus;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The splash of the start scene: the title, a fan of cards and a loading bar. After a random 1.0–1.5 s it checks the
/// daily bonus and hands over to the dashboard.</summary>
public sealed class Splash : SingleBehaviour<Splash>
{
    /// <summary>How far below the middle the loading bar stands; the start scene's busy indicator takes its place, under the title.</summary>
    public const float LoaderY = 230f;

    public Node _loader;
    private Picture loaderFill;

    public static Splash Create(Node parent)
    {
        var assets = parent.App.Assets;
        var root = Ui.Image(parent, "Splash", assets.Get(PictureNames.FeltDark), new Vector2(App.Width / 2, App.Height / 2), new Vector2(App.Width, App.Height));
        Ui.Image(root, "Glow", assets.Get(PictureNames.Glow), new Vector2(0, -60), new Vector2(900, 520), Look.Gold.WithAlpha(0.18f));
        var fan = Ui.Group(root, "Fan", new Vector2(0, -120));
        string[] cards = { "F_13", "K_14", "S_12" };
        for (int i = 0; i < cards.Length; i++)
        {
            var card = Ui.Image(fan, cards[i], assets.Get(cards[i]), new Vector2((i - 1) * 70, Math.Abs(i - 1) * 14), new Vector2(130, 182));
            card.Rotation = new Vector3(0, 0, (i - 1) * 14f);
        }
        fan.Children[1].BringToFront();
        var title = Ui.Text(root, "Title", "MARROWFEN", new Vector2(0, 60), new Vector2(900, 90), 84f, Look.Gold);
        title.Shadow = true;
        Ui.Text(root, "Subtitle", "B L A C K J A C K", new Vector2(0, 128), new Vector2(700, 44), 34f, Look.Cream).Shadow = true;

        var loader = Ui.Group(root, "Loader", new Vector2(0, LoaderY));
        Ui.Image(loader, "Track", assets.Get(PictureNames.BarBg), Vector2.Zero, new Vector2(420, 22));
        var fill = Ui.Image(loader, "Fill", assets.Get(PictureNames.BarFill), Vector2.Zero, new Vector2(416, 18)).SetVisual(new Picture(assets.Get(PictureNames.BarFill))
        {
            Fill = FillMethod.Horizontal,
            FillAmount = 0f,
        });
        Ui.Text(loader, "Caption", "Shuffling the deck…", new Vector2(0, 34), new Vector2(420, 30), Look.SmallSize, Look.Cream.WithAlpha(0.8f));
        return root.AddBehaviour<Splash>(s =>
        {
            s._loader = loader;
            s.loaderFill = fill;
        });
    }

    /// <summary>Pop-ups of the start scene (the daily bonus wheel, alerts) open under the splash.</summary>
    protected override void Awake()
    {
        base.Awake();
        App.ScreenRoot = Node;
    }

    protected override void Start()
    {
        Tweens.Value(_loader, 0f, 1f, 1.4f, v => loaderFill.FillAmount = v).SetEase(Ease.InOutSine);
        Invoke(AnimationComplete, Random.Range(1.0f, 1.5f));
    }

    /// <summary>The end of the splash: hands over, unless a daily bonus is due.</summary>
    public void AnimationComplete()
    {
        _loader.Active = false;
        // Asked even while nothing shows the bonus: on a first start it stores the date of the first collection.
        if (!TimerController.Inst.isAbleToCollect() || DailyBonusUI.Inst == null)
        {
            LoadingComplete();
            return;
        }
        // The wheel takes over; it calls LoadingComplete once the bonus is collected.
        DebugLog.Log(">>>>>>>> Daily bonus due");
        Preloader.Inst?.PreloaderOnOff(false);
        DailyBonusUI.Inst.ShowWheel();
    }

    /// <summary>Marks the session as a guest's, shows the busy indicator and loads the dashboard 1 s later.</summary>
    public void LoadingComplete()
    {
        MarkGuestSession();
        Preloader.Inst?.PreloaderOnOff(true);
        Invoke(LoadDashboard, 1f);
    }

    /// <summary>The music starts here when it is on; it was muted since start.</summary>
    public void LoadDashboard() => LeaveFor(SceneNames.Dashboard);

    /// <summary>The development shortcut to a table: the hand-over's steps at once, without the splash's wait or the daily wheel
    /// (a due bonus stays due), then <paramref name="scene"/> in place of the dashboard.</summary>
    public void HandOverTo(string scene)
    {
        CancelInvoke(nameof(AnimationComplete));
        _loader.Active = false;
        TimerController.Inst.isAbleToCollect();
        MarkGuestSession();
        LeaveFor(scene);
    }

    private void MarkGuestSession()
    {
        var gs = GS.Inst;
        if (gs.session == GameSession.None)
        {
            App.Preferences.SetInt("session", (int)GameSession.Guest);
            App.Preferences.Save();
        }
        gs.session = GameSession.Guest;
    }

    private static void LeaveFor(string scene)
    {
        var gs = GS.Inst;
        gs.BG.Mute = !gs.isMusic;
        gs.LoadNextScene(scene);
    }
}
