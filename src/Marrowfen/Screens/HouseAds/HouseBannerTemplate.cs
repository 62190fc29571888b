#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.HouseAds;

/// <summary>A banner strip: the feature's picture, its headline and where to find it, the "Ad" badge. It takes the taps that land on
/// it, so nothing it covers is tapped by mistake.</summary>
internal static class HouseBannerTemplate
{
    public static Node Build(Node parent, HouseAdFeature feature, Vector2 centre, Vector2 size, bool test)
    {
        var assets = parent.App.Assets;
        var strip = Ui.Box(parent, "HouseBanner", Vector2.Zero, size, HouseAdLook.Plum, 12f);
        strip.WorldPosition = centre;
        strip.BlocksInput = true;
        var shape = strip.GetVisual<Shape>()!;
        shape.BottomColor = HouseAdLook.Night;
        shape.BorderColor = HouseAdLook.Gold.WithAlpha(0.8f);
        shape.BorderWidth = 2f;
        float h = size.Y;
        Ui.Image(strip, "Art", assets.Get(feature.Art), new Vector2(-size.X / 2 + h * 0.6f, 0), new Vector2(h * 0.9f, h * 0.9f));
        Ui.Text(strip, "Title", feature.Title, new Vector2(h * 0.3f, -h * 0.18f), new Vector2(size.X - h * 2.2f, h * 0.42f), h * 0.34f,
            HouseAdLook.Gold).Shadow = true;
        Ui.Text(strip, "CallToAction", feature.CallToAction, new Vector2(h * 0.3f, h * 0.22f), new Vector2(size.X - h * 2.2f, h * 0.3f),
            h * 0.22f, HouseAdLook.Cream);
        HouseAdLook.Badge(strip, new Vector2(size.X / 2 - 30, -h / 2 + 18), test ? "Test" : "Ad");
        return strip;
    }
}
