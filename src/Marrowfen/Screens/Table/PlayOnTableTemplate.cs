/*
 * Builds the node tree of the table selection and attaches the PlayOnTable behaviour that runs it.
 * Build makes the frame, the close button and the cards, gathering each card's labels and node in
 * lists whose position is the table number. Those lists and the dashboard nodes passed in go to
 * the behaviour, which writes the names and limits and does the sliding. Clicks and shortcuts call
 * back into it with the card's number.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The table selection's layout: a panel with a title, a close button and six table cards (chip, name, limit, a row of
/// stars for the stakes, the house edge with perfect play); keys 1–6 pick a card.</summary>
public static class PlayOnTableTemplate
{
    /// <summary>
    /// Must agree with the length of Chips and of PlayOnTable's nameText and tableLimits: setValues
    /// and onPlaygame index those lists by card number, so a seventh card alone would run past
    /// their ends.
    /// </summary>
    private const int Tables = 6;
    private const int Columns = 3;
    private static readonly Vector2 PanelSize = new(1120, 560);
    private static readonly Vector2 CardSize = new(330, 190);
    private static readonly string[] Chips = { "Chip_50", "Chip_100", "Chip_100", "Chip_500", "Chip_500", "Chip_1000" };

    /// <summary>Builds the panel under the dashboard's root, at its rest position in view; the panel moves itself out when created.</summary>
    public static PlayOnTable Build(Node root, Node footer, Node centerButtons, Node profileButton, Node openButton)
    {
        var assets = root.App.Assets;
        var panel = Ui.Group(root, "TableSelection", new Vector2(0, 30), PanelSize);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.3f, Look.Gold.WithAlpha(0.18f));
        Look.Panel(panel, "Frame", Vector2.Zero, PanelSize);
        Ui.Text(panel, "Title", "CHOOSE YOUR TABLE", new Vector2(0, -232), new Vector2(700, 54), Look.TitleSize, Look.Gold).Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(0, -198), new Vector2(480, 3), Look.Gold.WithAlpha(0.5f), 1.5f);

        // Declared before the buttons because their click handlers capture this variable, not its
        // value; it is assigned at the end of Build, before a click can use it.
        PlayOnTable selection = null;
        var close = Ui.Box(panel, "CloseButton", new Vector2(PanelSize.X / 2 - 46, -PanelSize.Y / 2 + 46), new Vector2(56, 56),
            Color.Rgb(120, 30, 26), 28f);
        close.GetVisual<Shape>().BottomColor = Color.Rgb(70, 14, 12);
        close.GetVisual<Shape>().BorderColor = Look.Gold;
        close.GetVisual<Shape>().BorderWidth = 2f;
        close.Button = new Button("closeTables", _ => selection.onCloseScreen()) { Focusable = true };
        Ui.Image(close, "Icon", assets.Get(PictureNames.IconClose), Vector2.Zero, new Vector2(26, 26), Look.Cream);

        var names = new List<Label>(Tables);
        var limits = new List<Label>(Tables);
        var buttons = new List<Node>(Tables);
        for (int i = 0; i < Tables; i++)
        {
            // A for loop has one i shared by its lambdas, so without this copy a click on any card
            // would pass 6.
            int index = i;
            // The column runs -1, 0, 1 around the panel's centre and the row comes from integer
            // division. Card 4 has column 0 and row 1, so it sits at x = 0, y = -62 + 214 = 152.
            var at = new Vector2((i % Columns - 1) * (CardSize.X + 22), -62 + i / Columns * (CardSize.Y + 24));
            var card = TableCard(panel, assets, i, at, out var name, out var limit);
            card.Button = new Button("table" + i, _ => selection.onPlaygame(index)) { Focusable = true, Shortcut = Key.D1 + i };
            names.Add(name);
            limits.Add(limit);
            buttons.Add(card);
        }

        // The fields are filled in this callback because Awake already needs them: it records the
        // rest positions of the footer, centre buttons and panel, then writes the labels.
        selection = panel.AddBehaviour<PlayOnTable>(p =>
        {
            p.tableNameTexts = names;
            p.tableLimitTexts = limits;
            p.tableButtons = buttons;
            p.footer = footer;
            p.centerBtnContainer = centerButtons;
            p.btnProfile = profileButton;
            p.openButton = openButton;
        });
        return selection;
    }

    private static Node TableCard(Node panel, IAssets assets, int index, Vector2 position, out Label name, out Label limit)
    {
        var card = Ui.Box(panel, "Table" + index, position, CardSize, Color.Rgb(26, 118, 76), 22f);
        var shape = card.GetVisual<Shape>();
        shape.BottomColor = Color.Rgb(8, 58, 38);
        shape.BorderColor = Look.Gold.WithAlpha(0.9f);
        shape.BorderWidth = 2.5f;
        var inlay = Ui.Box(card, "Inlay", Vector2.Zero, CardSize - new Vector2(18, 18), Color.Clear, 16f).GetVisual<Shape>();
        inlay.BorderColor = Look.Gold.WithAlpha(0.25f);
        inlay.BorderWidth = 1.5f;

        Ui.Image(card, "ChipGlow", assets.Get(PictureNames.Glow), new Vector2(-98, 0), new Vector2(150, 150), Look.Gold.WithAlpha(0.25f));
        Ui.Image(card, "Chip", assets.Get(Chips[index]), new Vector2(-98, -4), new Vector2(96, 96));
        // Name and limit start empty; PlayOnTable.setValues fills them from its own lists.
        name = Ui.Text(card, "Name", "", new Vector2(52, -50), new Vector2(196, 42), 32f, Look.Gold);
        name.Shadow = true;
        Ui.Text(card, "LimitCaption", "TABLE LIMIT", new Vector2(52, -8), new Vector2(196, 20), 14f, Look.Cream.WithAlpha(0.7f));
        Ui.Image(card, "Coin", assets.Get(PictureNames.Coin), new Vector2(-6, 24), new Vector2(28, 28));
        limit = Ui.Text(card, "Limit", "", new Vector2(62, 24), new Vector2(120, 34), 28f, Look.Cream);
        // Card index gets index + 1 stars, 22 apart and centred on x = 52: card 1 has them at 41
        // and 63, card 2 at 30, 52 and 74. Dividing by 2f keeps the half step.
        for (int s = 0; s <= index; s++)
            Ui.Image(card, "Star", assets.Get(PictureNames.Star), new Vector2(52 + (s - index / 2f) * 22, 62), new Vector2(20, 20));
        Ui.Text(card, "HouseEdge", HouseEdge.Caption(TableType.SINGLE), new Vector2(0, 82), new Vector2(CardSize.X - 30, 18), 13f,
            Look.Cream.WithAlpha(0.75f));
        // Uses the same Key.D1 + index as the shortcut set in Build; change both together or the
        // printed key will be wrong.
        var key = Ui.Text(card, "Key", Look.KeyName(Key.D1 + index), new Vector2(CardSize.X / 2 - 20, -CardSize.Y / 2 + 18), new Vector2(24, 20),
            14f, new Color(1, 1, 1, 0.6f));
        key.FitWidth = false;
        return card;
    }
}
