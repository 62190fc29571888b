/*
 * Builds the rating prompt's nodes first and attaches the RateUs behaviour last, so the buttons
 * exist before the object that answers them. Submit and close send their words through a
 * CommandRelay that is connected in the final step, while the stars call OnStarClick directly
 * through the captured ui variable. The prompt starts with no star lit and each glow off.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The rating prompt's layout: a gold panel with a line of invitation, five stars with their glows, and the submit button.</summary>
public static class RateUsTemplate
{
    private const int Stars = 5;
    private const float StarSpacing = 100f;
    private static readonly Vector2 PanelSize = new(660, 440);
    private static readonly Color[] StarColors = { Color.White, new(0.3f, 0.3f, 0.34f, 0.9f) };

    public static RateUs Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "RateUsPopup");
        var body = Look.TitledPanel(root, "Panel", Vector2.Zero, PanelSize, "Rate Us");
        Ui.Text(body, "Message", "Enjoying Marrowfen Blackjack?\nTap the stars to rate the game.", new Vector2(0, -70),
            new Vector2(560, 70), 24f, Look.Cream);

        RateUs ui = null;
        var commands = new CommandRelay();
        // OnStarClick walks both arrays with one index, so they need the same length and order.
        var stars = new Picture[Stars];
        var glows = new Node[Stars];
        // Centres the stars on the panel: -(5 - 1) * 100 / 2 = -200, so they stand at -200, -100,
        // 0, 100 and 200.
        float left = -(Stars - 1) * StarSpacing / 2;
        for (int i = 0; i < Stars; i++)
        {
            // Each star's lambda needs its own copy: capturing i would hand OnStarClick 5 from
            // every star once the loop has ended, lighting them all.
            int index = i;
            var at = new Vector2(left + i * StarSpacing, 32);
            glows[i] = Ui.Image(body, "starShadow" + i, assets.Get(PictureNames.Glow), at, new Vector2(140, 140), Look.Gold.WithAlpha(0.8f));
            glows[i].Active = false;
            var star = Ui.Image(body, "star" + i, assets.Get(PictureNames.Star), at, new Vector2(80, 80), StarColors[1]);
            star.Button = new Button("star" + (i + 1), _ => ui.OnStarClick(index)) { Focusable = true, Shortcut = Key.D1 + i };
            stars[i] = star.GetVisual<Picture>();
        }
        var submit = Look.Button(body, "Submit", RateUsCommands.Submit, commands.Send, "Gold", new Vector2(0, 140), new Vector2(240, 66), "Submit",
            shortcut: Key.Enter);
        submit.Button.Focusable = true;

        var close = Look.CloseButton(root, new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), RateUsCommands.Close, commands.Send);
        return ui = root.AddBehaviour<RateUs>(r =>
        {
            commands.Connect(r, r.OnrateUsClick);
            r.Backdrop = backdrop;
            r.Panel = r._blurBG = body;
            r.CloseButton = r.closeBtn = close;
            r.star = stars;
            r.starShadow = glows;
            r._clr = StarColors;
        });
    }
}
