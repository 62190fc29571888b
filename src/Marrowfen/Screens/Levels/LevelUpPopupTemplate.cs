/*
 * Builds the level-up popup as two separate groups, the badge and the stars, over a backdrop,
 * because LevelUpPopup animates each on its own: the backdrop fades, the badge and the stars
 * scale, and the message fades in last. Texts that depend on the level are left empty and written
 * by SetLevelData when the popup starts.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Levels;

/// <summary>The level-up popup's layout: a gold badge with the message between two rules, and a cluster of stars above it.</summary>
public static class LevelUpPopupTemplate
{
    public static LevelUpPopup Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "LevelUpPopup");

        var badge = Ui.Group(root, "Badge", new Vector2(0, 50), new Vector2(620, 320));
        Ui.Image(badge, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(760, 440), Look.Gold.WithAlpha(0.36f));
        Look.Panel(badge, "Panel", Vector2.Zero, new Vector2(620, 320));
        var title = Ui.Text(badge, "Title", "LEVEL UP!", new Vector2(0, -92), new Vector2(560, 64), 56f, Look.Gold);
        title.Shadow = true;
        var reached = Ui.Text(badge, "LevelReached", "", new Vector2(0, -20), new Vector2(400, 34), 28f, Look.Cream);
        reached.Shadow = true;
        Ui.Box(badge, "Rule", new Vector2(0, -52), new Vector2(400, 3), Look.Gold.WithAlpha(0.55f), 1.5f);

        // A group of its own inside the badge, so its opacity can stay at 0 while the badge
        // bounces in, and it still shrinks with the badge on closing.
        var message = Ui.Group(badge, "msgCanvas", new Vector2(0, 62), new Vector2(560, 120));
        var text = Ui.Text(message, "Message", "", Vector2.Zero, new Vector2(560, 110), 34f, Look.Cream);
        text.Shadow = true;

        // A child of the root, not of the badge; otherwise the badge's scale would multiply the
        // stars' own.
        var stars = Ui.Group(root, "Stars", new Vector2(0, -130), new Vector2(200, 200));
        Ui.Image(stars, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(340, 340), Look.Gold.WithAlpha(0.65f));
        // Runs twice, for side -1 and 1, mirroring the small stars at x = -118 and 118 with
        // opposite tilts of 18 degrees.
        for (int side = -1; side <= 1; side += 2)
        {
            var small = Ui.Image(stars, "Star", assets.Get(PictureNames.Star), new Vector2(side * 118, 34), new Vector2(86, 86));
            small.Rotation = new Vector3(0, 0, side * 18f);
            Ui.Image(stars, "Sparkle", assets.Get(PictureNames.Sparkle), new Vector2(side * 190, -30), new Vector2(40, 40), Look.Cream);
        }
        // Made after the small stars so that it lies over their inner edges: it reaches x = 85,
        // while they begin at 118 - 43 = 75.
        Ui.Image(stars, "Star", assets.Get(PictureNames.Star), Vector2.Zero, new Vector2(170, 170));
        Ui.Image(stars, "Sparkle", assets.Get(PictureNames.Sparkle), new Vector2(62, -64), new Vector2(46, 46), Color.White);

        return root.AddBehaviour<LevelUpPopup>(p =>
        {
            // One node fills both roles, so the popup's fades of popupBg act on the shared
            // backdrop.
            p.popupBg = p.Backdrop = backdrop;
            p.msgCanvas = message;
            p.msgText = text;
            p.levelReachedText = reached;
            p.starObj = stars;
            // Despite its name, levelText is the whole badge, so scaling it moves the panel, the
            // title and the message together.
            p.levelText = badge;
        });
    }
}
