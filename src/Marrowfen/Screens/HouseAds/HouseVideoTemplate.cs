/*
 * Builds the whole node tree of the rewarded video in one pass and hands the parts that change
 * later to a HouseVideoOverlay. The order of creation is the order of the layers: background, glow
 * and rays, coins, scenes, bars, reward banner, then the close-early question. Positions are
 * offsets from the parent's centre, with y growing downwards. The overlay is attached last,
 * because it takes references to nodes that must exist by then, while the three buttons need the
 * overlay's own handler and so are made inside its set-up callback.
 */
#nullable enable
using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The rewarded house video: three feature scenes over rays and falling coins, the countdown to the reward and the
/// close button at the top, the video's progress bar at the bottom; the reward banner and the close-early question wait hidden.</summary>
internal static class HouseVideoTemplate
{
    private static readonly Vector2 Window = new(App.Width, App.Height);
    /// <summary>
    /// Half the height up from the centre is the top edge, and 34 further down is the centre line
    /// shared by the badge, the caption, the countdown and the close button.
    /// </summary>
    private const float TopBar = -App.Height / 2 + 34;
    private const int Coins = 12;

    public static HouseVideoOverlay Build(Node parent, HouseAdFeature[] features, AdReward reward, float seconds, bool test)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "HouseVideo", 0.9f);
        var panel = Ui.Group(root, "Panel", Vector2.Zero, Window);
        Ui.Image(panel, "Background", assets.Get("AdBackdrop"), Vector2.Zero, Window);
        // The glow lies under the falling coins, so it stays in the settled layer beneath them.
        Ui.Image(panel, "Glow", assets.Get("Glow"), new Vector2(0, -70), new Vector2(560, 560), HouseAdLook.Gold.WithAlpha(0.4f));
        Ui.Image(panel, "Rays", assets.Get("AdRays"), new Vector2(0, -60), new Vector2(1100, 1100), HouseAdLook.Gold.WithAlpha(0.3f));
        var coins = new Node[Coins];
        // The coins start in one row, 100 apart: coin 0 at x = -560 and coin 11 at x = 540. A
        // different count needs a new start or step to keep the row spread over the window.
        for (int i = 0; i < Coins; i++)
            coins[i] = Ui.Image(panel, "FallingCoin" + i, assets.Get("Coin"), new Vector2(-560 + i * 100, 0), new Vector2(54, 54));

        // Both arrays run parallel to features: scenes[i] and arts[i] show features[i]. An empty
        // features array gives two empty arrays and no scene.
        var scenes = new Node[features.Length];
        var arts = new Node[features.Length];
        for (int i = 0; i < features.Length; i++)
        {
            // The scenes are stacked in the same place and none is hidden here, so showing one at
            // a time is left to the overlay. The picture is a child of its scene and goes with it,
            // yet is also handed over on its own so that it can be changed apart from the text.
            var scene = Ui.Group(panel, "Scene" + i, Vector2.Zero, Window);
            arts[i] = Ui.Image(scene, "Art", assets.Get(features[i].Art), new Vector2(0, -80), new Vector2(340, 340));
            Ui.Text(scene, "Title", features[i].Title, new Vector2(0, 150), new Vector2(900, 64), 54f, HouseAdLook.Gold).Shadow = true;
            Ui.Text(scene, "Copy", features[i].Text, new Vector2(0, 225), new Vector2(900, 76), 26f, HouseAdLook.Cream).Shadow = true;
            scenes[i] = scene;
        }

        HouseAdLook.Badge(panel, new Vector2(-App.Width / 2 + 44, TopBar));
        // The test flag changes this caption only; the layout and the reward text are the same
        // either way.
        Ui.Text(panel, "Kind", test ? "Rewarded video · test ad" : "Rewarded video", new Vector2(-App.Width / 2 + 190, TopBar),
            new Vector2(220, 28), 18f, HouseAdLook.Cream.WithAlpha(0.8f), TextAlign.Left);
        var countdownPill = Ui.Box(panel, "Countdown", new Vector2(App.Width / 2 - 230, TopBar), new Vector2(250, 44),
            HouseAdLook.Night.WithAlpha(0.8f), 22f);
        countdownPill.GetVisual<Shape>()!.BorderColor = HouseAdLook.Gold.WithAlpha(0.7f);
        countdownPill.GetVisual<Shape>()!.BorderWidth = 2f;
        // The text starts empty and the overlay gets the label to write the remaining time into.
        var countdown = Ui.Text(countdownPill, "Text", "", Vector2.Zero, new Vector2(230, 36), 20f, HouseAdLook.Cream);

        Ui.Image(panel, "TrackBg", assets.Get("BarBg"), new Vector2(0, App.Height / 2 - 22), new Vector2(App.Width - 80, 12));
        // The fill has exactly the place and size of TrackBg, so the part not yet filled shows the
        // empty bar beneath it. Change both lines together.
        var track = Ui.Image(panel, "Track", assets.Get("BarFill"), new Vector2(0, App.Height / 2 - 22), new Vector2(App.Width - 80, 12));
        var trackFill = track.GetVisual<Picture>()!;
        // With a horizontal fill, FillAmount is the share of the width that is drawn, from 0 to 1;
        // the bar starts empty.
        trackFill.Fill = FillMethod.Horizontal;
        trackFill.FillAmount = 0f;

        // Formatted once for both the banner and the question, so the two agree. The invariant
        // culture keeps the comma on every device: 2500 gives "2,500" and 0 gives "0".
        string amount = reward.Amount.ToString("#,0", CultureInfo.InvariantCulture);
        var banner = Ui.Box(panel, "RewardBanner", new Vector2(0, 20), new Vector2(620, 150), HouseAdLook.Night.WithAlpha(0.92f), 26f);
        banner.GetVisual<Shape>()!.BorderColor = HouseAdLook.Gold;
        banner.GetVisual<Shape>()!.BorderWidth = 3f;
        Ui.Image(banner, "Coin", assets.Get("Coin"), new Vector2(-230, 0), new Vector2(96, 96));
        Ui.Text(banner, "Earned", "You earned " + amount + " chips!", new Vector2(50, -24), new Vector2(460, 54), 38f, HouseAdLook.Gold).Shadow = true;
        Ui.Text(banner, "Hint", "Close the video to collect them.", new Vector2(50, 30), new Vector2(460, 34), 22f, HouseAdLook.Cream);
        banner.Active = false;

        // Covers the whole window and blocks input, so the video's controls beneath it cannot be
        // used while the question is up. The question box is its child, so switching this one node
        // shows or hides everything.
        var confirm = Ui.Box(panel, "CloseEarly", Vector2.Zero, Window, new Color(0f, 0f, 0f, 0.6f), 0f);
        confirm.BlocksInput = true;
        var question = Ui.Box(confirm, "Question", Vector2.Zero, new Vector2(620, 290), HouseAdLook.Night.WithAlpha(0.96f), 28f);
        question.GetVisual<Shape>()!.BorderColor = HouseAdLook.Gold;
        question.GetVisual<Shape>()!.BorderWidth = 2.5f;
        Ui.Text(question, "Title", "Close the video?", new Vector2(0, -90), new Vector2(560, 54), 38f, HouseAdLook.Gold).Shadow = true;
        Ui.Text(question, "Text", "Closing now, you will lose your reward\nof " + amount + " chips.", new Vector2(0, -10),
            new Vector2(560, 80), 25f, HouseAdLook.Cream);
        confirm.Active = false;

        return root.AddBehaviour<HouseVideoOverlay>(o =>
        {
            o.Backdrop = backdrop;
            o.Panel = panel;
            o.coins = coins;
            o.scenes = scenes;
            o.arts = arts;
            o.countdown = countdown;
            o.track = trackFill;
            o.rewardBanner = banner;
            o.closeEarly = confirm;
            o.duration = seconds;
            // The buttons are made here rather than above because o.OnButton exists only once the
            // overlay does. All three share that handler, which tells them apart by the commands
            // "adclose", "adresume" and "adquit".
            o.closeButton = HouseAdLook.CloseButton(panel, new Vector2(App.Width / 2 - 52, TopBar), "adclose", o.OnButton, 48f);
            o.resumeButton = HouseAdLook.TextButton(question, "Resume", "adresume", o.OnButton, "Green", new Vector2(-140, 85),
                new Vector2(240, 64), "Resume video");
            o.quitButton = HouseAdLook.TextButton(question, "Quit", "adquit", o.OnButton, "Grey", new Vector2(140, 85),
                new Vector2(240, 64), "Close video");
        });
    }
}
