/*
 * Builds the frame of the more-games screen and wires it to MoreGameUI, which makes the tiles
 * itself from the cell template, turns the pages and slides the close button. The panel unfolds by
 * scaling, so whatever must not be squashed with it hangs from the root.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>The more-games layout: a gold-titled panel of game tiles over a dimmed background, a round close button at its top right
/// and page arrows at its sides.</summary>
public static class MoreGameUITemplate
{
    /// <summary>
    /// Five tiles at a spacing of 192 reach 384 + 90 = 474 from the centre and the arrows cover 486
    /// to 534, inside the half width of 540. Check these sums when changing the tile size or the
    /// columns.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1080, 520);

    public static MoreGameUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "MoreGames");
        var panel = Ui.Group(root, "Panel", new Vector2(0, 30), PanelSize);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.3f, Look.Gold.WithAlpha(0.18f));
        Look.Panel(panel, "Frame", Vector2.Zero, PanelSize);
        Ui.Text(panel, "Title", "MORE GAMES", new Vector2(0, -222), new Vector2(600, 52), Look.TitleSize, Look.Gold).Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(0, -190), new Vector2(460, 3), Look.Gold.WithAlpha(0.5f), 1.5f);
        var list = Ui.Group(panel, "_moregamecellParent", new Vector2(0, 20));
        var page = Ui.Text(panel, "Page", "", new Vector2(0, 238), new Vector2(160, 26), Look.SmallSize, Look.Cream);

        // The three click handlers capture this variable and read it only when clicked, after the
        // assignment below.
        MoreGameUI ui = null;
        var prev = Look.Button(panel, "PrevPage", "prev", s => ui.OnPageClick(s), "Grey", new Vector2(-510, 20), new Vector2(48, 96), "←");
        var next = Look.Button(panel, "NextPage", "next", s => ui.OnPageClick(s), "Grey", new Vector2(510, 20), new Vector2(48, 96), "→");
        // The close button slides along its anchor's vertical between the hidden and the shown place, at the panel's top right corner.
        var anchor = Ui.Group(root, "CloseAnchor", new Vector2(PanelSize.X / 2 - 18, -90));
        // The screen moves this button only in y, from -350 to -155 inside the anchor. With the
        // anchor at -90 it rests at -245, across the panel's top edge at 30 - 260 = -230.
        var close = Ui.Box(anchor, "closeBtn", new Vector2(0, MoreGameUI.CloseShownY), new Vector2(64, 64),
            Color.Rgb(150, 32, 28), 32f);
        var shape = close.GetVisual<Shape>();
        shape.BottomColor = Color.Rgb(96, 16, 14);
        shape.BorderColor = Look.Gold;
        shape.BorderWidth = 2.5f;
        Ui.Image(close, "Icon", assets.Get(PictureNames.IconClose), Vector2.Zero, new Vector2(30, 30));
        close.Button = new Button("close", _ => ui.OnMoreGameCloseClick()) { Focusable = true };

        // MoreGameUI's Awake already makes the tiles and shows page 0, so the list, the template,
        // the arrows and the page label all have to be set in this callback.
        ui = root.AddBehaviour<MoreGameUI>(m =>
        {
            m.Backdrop = backdrop;
            m.Panel = panel;
            m.CloseButton = close;
            m._BG = backdrop;
            m._rect = panel;
            m.closeBtn = close;
            m._moregamecellParent = list;
            // Wraps the builder instead of a finished tile: each Instantiate yields a new cell
            // under the list.
            m.prefeb = new Template<MoregameCell>(MoregameCellTemplate.Build);
            m.prevPage = prev;
            m.nextPage = next;
            m.pageText = page;
        });
        return ui;
    }
}
