using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Widgets;

/// <summary>A downloadable picture: the picture over its box, with a small spinning chip in its middle while it downloads.</summary>
public static class IMGLoaderTemplate
{
    public static IMGLoader Build(Node parent, string name, Vector2 position, Vector2 size, Sprite placeholder, float spinnerSide,
        bool keepAspect = false)
    {
        var assets = parent.App.Assets;
        var root = Ui.Group(parent, name, position, size);
        var icon = Ui.Image(root, "icon", placeholder, Vector2.Zero, size).GetVisual<Picture>();
        var spinner = Ui.Image(root, "preloader", assets.Get(PictureNames.Chip(100)), Vector2.Zero, new Vector2(spinnerSide, spinnerSide))
            .GetVisual<Picture>();
        return root.AddBehaviour<IMGLoader>(l =>
        {
            l.icon = icon;
            l.preloader = spinner;
            l.keepAspect = keepAspect;
        });
    }
}
