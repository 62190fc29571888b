/*
 * Builds the node tree of the full-window ad and attaches the HouseInterstitialOverlay that
 * animates it and ends it. Positions are measured from the window's centre, with y growing
 * downwards. The nodes the overlay moves, rewrites or swaps are kept in locals and handed over in
 * one setup callback at the end; the rest are static decoration.
 */
#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The full-window house ad: the feature's picture on rays at the left, its headline, copy and where to find it at
/// the right, the "Ad" badge and a countdown in the corner that becomes the close button.</summary>
internal static class HouseInterstitialTemplate
{
    private static readonly Vector2 Window = new(App.Width, App.Height);
    /// <summary>
    /// Shared by the countdown and the close button, so one takes the other's place: 52 units in
    /// from the right and top edges.
    /// </summary>
    private static readonly Vector2 CornerSpot = new(App.Width / 2 - 52, -App.Height / 2 + 52);
    private const float ArtX = -300f;
    /// <summary>
    /// Centre of the text column: the 560-wide title and copy span x 20 to 580, clear of the
    /// 440-wide picture, which spans -520 to -80.
    /// </summary>
    private const float CopyX = 300f;

    public static HouseInterstitialOverlay Build(Node parent, HouseAdFeature feature, bool test, Action closed)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "HouseInterstitial", 0.85f);
        var panel = Ui.Group(root, "Panel", Vector2.Zero, Window);
        Ui.Image(panel, "Background", assets.Get("AdBackdrop"), Vector2.Zero, Window);
        Ui.Image(panel, "Glow", assets.Get("Glow"), new Vector2(ArtX, 0), new Vector2(620, 620), HouseAdLook.Gold.WithAlpha(0.45f));
        Ui.Image(panel, "Rays", assets.Get("AdRays"), new Vector2(ArtX, 0), new Vector2(980, 980), HouseAdLook.Gold.WithAlpha(0.35f));
        var art = Ui.Image(panel, "Art", assets.Get(feature.Art), new Vector2(ArtX, 0), new Vector2(440, 440));
        // The overlay loops over the array's length and offsets each twinkle by its index, so
        // sparkles can be added or removed here alone.
        var sparkles = new[]
        {
            Ui.Image(panel, "Sparkle1", assets.Get("Sparkle"), new Vector2(ArtX - 190, -170), new Vector2(44, 44)),
            Ui.Image(panel, "Sparkle2", assets.Get("Sparkle"), new Vector2(ArtX + 200, -120), new Vector2(30, 30)),
            Ui.Image(panel, "Sparkle3", assets.Get("Sparkle"), new Vector2(ArtX + 170, 190), new Vector2(38, 38)),
            Ui.Image(panel, "Sparkle4", assets.Get("Sparkle"), new Vector2(CopyX + 250, -200), new Vector2(26, 26)),
        };

        Ui.Text(panel, "Kicker", "NOW IN MARROWFEN BLACKJACK", new Vector2(CopyX, -170), new Vector2(540, 30), 20f, HouseAdLook.Cream.WithAlpha(0.75f));
        var title = Ui.Text(panel, "Title", feature.Title, new Vector2(CopyX, -115), new Vector2(560, 76), 60f, HouseAdLook.Gold);
        title.Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(CopyX, -62), new Vector2(380, 3), HouseAdLook.Gold.WithAlpha(0.6f), 1.5f);
        Ui.Text(panel, "Copy", feature.Text, new Vector2(CopyX, 10), new Vector2(560, 110), 30f, HouseAdLook.Cream).Shadow = true;
        var pill = HouseAdLook.Pill(panel, "CallToAction", feature.CallToAction, new Vector2(CopyX, 120), new Vector2(440, 64), 24f);
        Ui.Text(panel, "Footer", "A house ad from the makers of this game", new Vector2(CopyX, 300), new Vector2(540, 24), 16f,
            HouseAdLook.Cream.WithAlpha(0.5f));

        // Two letters make the badge 2 * 12 + 28 = 52 wide, so its left edge sits 44 - 26 = 18
        // units inside the window.
        HouseAdLook.Badge(panel, new Vector2(-App.Width / 2 + 44, -App.Height / 2 + 32));
        if (test) HouseAdLook.Badge(panel, new Vector2(0, -App.Height / 2 + 32), "Test ad");

        var countdown = Ui.Box(panel, "Countdown", CornerSpot, new Vector2(48, 48), HouseAdLook.Night.WithAlpha(0.75f), 24f);
        countdown.GetVisual<Shape>()!.BorderColor = HouseAdLook.Cream.WithAlpha(0.5f);
        countdown.GetVisual<Shape>()!.BorderWidth = 2f;
        // Left empty because the overlay's countdown writes the first number itself.
        var seconds = Ui.Text(countdown, "Seconds", "", Vector2.Zero, new Vector2(40, 40), 22f, HouseAdLook.Cream);

        // The overlay's Awake already uses closeButton and starts the countdown, so the fields are
        // filled in this callback and not after AddBehaviour returns.
        return root.AddBehaviour<HouseInterstitialOverlay>(o =>
        {
            o.Backdrop = backdrop;
            o.Panel = panel;
            o.art = art;
            o.sparkles = sparkles;
            o.callToAction = pill;
            o.countdown = countdown;
            o.countdownText = seconds;
            // Created here because its handler is a method of the new overlay; the command must
            // match the one OnButton compares with.
            o.closeButton = HouseAdLook.CloseButton(panel, CornerSpot, "adclose", o.OnButton);
            o.closed = closed;
        });
    }
}
