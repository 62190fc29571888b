using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>The promotional popup's layout: the banner, framed in gold, over a dimmed backdrop, and its close picture at the
/// banner's top right corner. The frame is the banner's button, so the banner grows with its frame when hovered.</summary>
public static class PromotionalUITemplate
{
    public static readonly Vector2 BannerSize = new(880, 495);
    private static readonly Vector2 CloseSize = new(64, 64);

    public static PromotionalUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "Promotional");
        var body = Ui.Group(root, "bg", Vector2.Zero, BannerSize);
        Ui.Image(body, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, BannerSize * 1.35f, Look.Gold.WithAlpha(0.25f));
        var frame = Ui.Box(body, "Frame", Vector2.Zero, BannerSize + new Vector2(12, 12), Color.Rgb(8, 26, 20), 16f);
        frame.GetVisual<Shape>().BorderColor = Look.Gold;
        frame.GetVisual<Shape>().BorderWidth = 3f;
        var banner = IMGLoaderTemplate.Build(frame, "Banner", Vector2.Zero, BannerSize, assets.Get(PictureNames.FeltDark), 64f, keepAspect: true);
        var close = IMGLoaderTemplate.Build(body, "Close", new Vector2(BannerSize.X / 2 - 6, -BannerSize.Y / 2 + 6), CloseSize,
            assets.Get(PictureNames.IconClose), 28f);

        PromotionalUI ui = null;
        var commands = new CommandRelay();
        frame.Button = new Button(PromotionalCommands.Redirect, commands.Send) { Focusable = true };
        close.Node.Button = new Button(PromotionalCommands.Close, commands.Send) { Focusable = true };
        ui = root.AddBehaviour<PromotionalUI>(p =>
        {
            commands.Connect(p, p.OnOfferUIClick);
            p.Backdrop = backdrop;
            p.Panel = body;
            p.bg = body;
            p._prompBannerImg = banner;
            p._closeImg = close;
        });
        return ui;
    }
}
