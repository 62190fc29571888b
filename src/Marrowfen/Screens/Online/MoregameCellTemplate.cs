/*
 * Builds one game tile and its MoregameCell; MoreGameUI then places it, hides it and gives it its
 * game.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>One entry of the more-games list: a rounded tile with the icon and the name under it; the whole tile is the button.</summary>
public static class MoregameCellTemplate
{
    /// <summary>
    /// Kept 12 below the grid's spacing of 192 by 196 in MoreGameUI, which leaves the gap between
    /// tiles.
    /// </summary>
    public static readonly Vector2 Size = new(180, 184);
    private static readonly Vector2 IconSize = new(116, 116);

    public static MoregameCell Build(Node parent)
    {
        var assets = parent.App.Assets;
        var tile = Ui.Box(parent, "MoregameCell", Vector2.Zero, Size, Color.Rgb(22, 58, 48), 22f);
        var shape = tile.GetVisual<Shape>();
        shape.BottomColor = Color.Rgb(10, 30, 26);
        shape.BorderColor = Look.Gold.WithAlpha(0.8f);
        shape.BorderWidth = 2f;
        var placeholder = assets.Get(PictureNames.IconMore);
        var img = IMGLoaderTemplate.Build(tile, "Icon", new Vector2(0, -18), IconSize, placeholder, 44f);
        var name = Ui.Text(tile, "appName", "", new Vector2(0, 66), new Vector2(Size.X - 16, 28), Look.SmallSize, Look.Cream);
        // Shrinks a long name to the label's width; Init adds the ellipsis for names over 28
        // characters.
        name.FitWidth = true;
        MoregameCell cell = null;
        // The command is provisional: MoreGameUI replaces it with "app" and the game's index.
        tile.Button = new Button("app", _ => cell.OnAppBtnClick()) { Focusable = true };
        cell = tile.AddBehaviour<MoregameCell>(c =>
        {
            c._img = img;
            // The cell's Awake reads item 0, so this list must not be empty.
            c._icons = new List<Sprite> { placeholder };
            c.appName = name;
        });
        return cell;
    }
}
