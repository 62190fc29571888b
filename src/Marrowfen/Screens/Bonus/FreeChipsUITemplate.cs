/*
 * Builds the free-chips screen as a node tree under the given parent and returns the behaviour
 * that runs it. Pictures and texts are placed first, then the two buttons, whose clicks go into a
 * CommandRelay because the FreeChipsUI that answers them does not exist yet. The AddBehaviour
 * callback connects the relay to onBtnClick and hands over the nodes the screen works with.
 * Positions are relative to the parent node's centre, with y growing downwards.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Bonus;

/// <summary>The free-chips screen: a panel with a coin pile and a play badge, the offer, the watch-video button, and the close button
/// at its corner.</summary>
public static class FreeChipsUITemplate
{
    private static readonly Vector2 PanelSize = new(600, 420);

    public static FreeChipsUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "FreeChipsUI");
        var panel = Ui.Group(root, "Panel", new Vector2(0, -30), PanelSize);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.5f, Look.Gold.WithAlpha(0.22f));
        Look.Panel(panel, "Frame", Vector2.Zero, PanelSize);
        Ui.Text(panel, "Title", "FREE CHIPS", new Vector2(0, -160), new Vector2(520, 56), Look.TitleSize, Look.Gold).Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(0, -124), new Vector2(380, 3), Look.Gold.WithAlpha(0.5f), 1.5f);

        var art = Ui.Group(panel, "Art", new Vector2(0, -40), new Vector2(220, 150));
        Ui.Image(art, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(300, 220), Look.Gold.WithAlpha(0.5f));
        Ui.Image(art, "CoinBack", assets.Get(PictureNames.Coin), new Vector2(-62, 18), new Vector2(92, 92));
        Ui.Image(art, "CoinRight", assets.Get(PictureNames.Coin), new Vector2(62, 18), new Vector2(92, 92));
        Ui.Image(art, "CoinFront", assets.Get(PictureNames.Coin), new Vector2(0, 4), new Vector2(112, 112));
        var badge = Ui.Image(art, "PlayBadge", assets.Get(PictureNames.ButtonRed), new Vector2(70, -42), new Vector2(64, 64));
        Ui.Image(badge, "Icon", assets.Get(PictureNames.IconVideo), new Vector2(0, -2), new Vector2(38, 38));

        Ui.Text(panel, "Offer", "Watch a short video and\nget free chips!", new Vector2(0, 70), new Vector2(520, 70), Look.BodySize, Look.Cream);

        FreeChipsUI screen = null;
        // Stands between the buttons and the screen: the buttons need a click delegate now, while
        // the handler only exists once the behaviour is created below.
        var commands = new CommandRelay();
        Action<string> click = commands.Send;
        var video = Look.Button(panel, "btnVideo", FreeChipsCommands.Video, click, "Green", new Vector2(0, 150), new Vector2(300, 70), "Watch video",
            PictureNames.IconVideo);
        video.Button.Focusable = true;
        // Half the panel is 300 by 210, so the button's centre lands at (286, -196), 14 units in
        // from the top right corner.
        var close = Look.Button(panel, "closeBtn", FreeChipsCommands.Close, click, "Red", new Vector2(PanelSize.X / 2 - 14, -PanelSize.Y / 2 + 14),
            new Vector2(60, 60), null, PictureNames.IconClose);
        close.Button.Focusable = true;

        screen = root.AddBehaviour<FreeChipsUI>(s =>
        {
            commands.Connect(s, s.onBtnClick);
            s.Backdrop = backdrop;
            // Both fields get the same node, so moving or scaling one affects the other.
            s.Panel = s._rect = panel;
            s.CloseButton = s.closeBtn = close;
            s.btnVideo = video;
        });
        root.App.SetFocus(video);
        return screen;
    }
}
