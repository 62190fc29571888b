/*
 * Lays out the history pop-up and creates only as many row objects as can be seen at once. Build
 * makes the panel, a ScrollView with its content node, and a fixed set of rows through Row, which
 * in turn uses Strip for the card pictures. The texts start empty and the content has no height:
 * HistoryUI.Awake sets the height from the number of rounds, and HistoryUI places and fills the
 * rows as the list scrolls.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.History;

/// <summary>The history pop-up's layout: a titled panel, the session's result, a list of five rows' height that scrolls, a hint.</summary>
public static class HistoryUITemplate
{
    private static readonly Vector2 PanelSize = new(1040, 650);
    private static readonly Vector2 PanelAt = new(0, 10);
    private const int RowsInView = 5;
    private const float RowWidth = 960f;
    /// <summary>
    /// Cards are 40 wide but only CardStep, 24, apart, so each covers 16 units of the one before.
    /// </summary>
    private static readonly Vector2 CardSize = new(40, 56);
    private const float CardStep = 24f;
    /// <summary>
    /// The gap between split hands takes a slot too: hands of 3 and 4 cards use 8 slots.
    /// HistoryUI.Fill leaves out cards that find no slot.
    /// </summary>
    private const int HandSlots = 10;
    private const int DealerSlots = 7;

    public static HistoryUI Build(Node parent)
    {
        var (root, backdrop) = Popup.CreateRoot(parent, "HistoryPopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "History");
        HistoryUI ui = null;
        // Captures the variable, not its value: ui is still null here and is assigned by the
        // return statement, so the handler can be passed to the close button before the pop-up
        // exists.
        void Click(string command) => ui.OnHistoryButtonClick(command);

        float top = -PanelSize.Y / 2;
        var session = Ui.Text(panel, "Session", "", new Vector2(0, top + 112), new Vector2(700, 30), 24f, HistoryUI.Gain);
        session.Shadow = true;

        var view = Ui.Group(panel, "HistoryView", new Vector2(0, top + 138), new Vector2(RowWidth + 20, HistoryUI.RowHeight * RowsInView));
        // The origin moves to the top edge, so the view hangs down from its position: with top at
        // -325 it runs from -187 for five rows of 86, to 243.
        view.Pivot = new Vector2(0.5f, 0f);
        var content = Ui.Group(view, "HistoryRows", Vector2.Zero, new Vector2(RowWidth, 0));
        // HistoryUI places row n at n * 86 + 43 below the content's origin, which must therefore
        // be the top edge, also after the height changes.
        content.Pivot = new Vector2(0.5f, 0f);
        var list = view.AddBehaviour<ScrollView>(s =>
        {
            s.content = content;
            s.step = HistoryUI.RowHeight;
        });
        // One row more than fits, because a list stopped between rows shows parts of six: at
        // offset 43 the view covers 43 to 473, and the sixth row begins at 430.
        var rows = new HistoryRow[RowsInView + 1];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(content, i);
        var empty = Ui.Text(panel, "Empty", "No rounds played yet.", new Vector2(0, 0), new Vector2(600, 40), Look.BodySize, Look.Cream);
        Look.ScrollHint(panel, PanelSize.Y);

        // The button hangs on the root rather than the panel, so PanelAt is added to reach the
        // panel's corner: (504, -299).
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), "close", Click);
        // HistoryUI.Awake reads the list, content, rows and both labels, so they are handed over
        // in this callback.
        return ui = root.AddBehaviour<HistoryUI>(h =>
        {
            h.Backdrop = backdrop;
            h.Panel = panel;
            h.CloseButton = close;
            h.list = list;
            h.content = content;
            h.rows = rows;
            h.sessionText = session;
            h.emptyText = empty;
        });
    }

    private static HistoryRow Row(Node content, int index)
    {
        var line = Ui.Group(content, "Row" + index, Vector2.Zero, new Vector2(RowWidth, HistoryUI.RowHeight));
        // The band is 6 lower than the row, which leaves a gap between neighbours.
        Ui.Box(line, "Band", Vector2.Zero, new Vector2(RowWidth, HistoryUI.RowHeight - 6), new Color(1, 1, 1, index % 2 == 0 ? 0.06f : 0.03f), 12f);
        var cream = Look.Cream;
        var row = new HistoryRow
        {
            Root = line,
            When = Ui.Text(line, "When", "", new Vector2(-400, -22), new Vector2(150, 22), 17f, cream, TextAlign.Left),
            Table = Ui.Text(line, "Table", "", new Vector2(-400, 2), new Vector2(150, 20), 15f, cream.WithAlpha(0.75f), TextAlign.Left),
            Stake = Ui.Text(line, "Stake", "", new Vector2(-400, 25), new Vector2(150, 20), 15f, Look.Gold, TextAlign.Left),
            Points = Ui.Text(line, "Points", "", new Vector2(-220, -30), new Vector2(200, 18), 14f, cream.WithAlpha(0.8f), TextAlign.Left),
            DealerPoints = Ui.Text(line, "DealerPoints", "", new Vector2(80, -30), new Vector2(200, 18), 14f, cream.WithAlpha(0.8f), TextAlign.Left),
            Cards = Strip(line, "Card", -300f, HandSlots),
            DealerCards = Strip(line, "DealerCard", 0f, DealerSlots),
            Actions = Ui.Text(line, "Actions", "", new Vector2(295, -14), new Vector2(170, 20), 15f, cream.WithAlpha(0.8f)),
            Outcome = Ui.Text(line, "Outcome", "", new Vector2(295, 14), new Vector2(170, 24), 19f, cream),
            Net = Ui.Text(line, "Net", "", new Vector2(425, 0), new Vector2(100, 34), 24f, cream, TextAlign.Right),
        };
        row.Actions.Ellipsis = true;
        row.Net.Shadow = true;
        return row;
    }

    /// <summary>Small card pictures side by side, each overlapping the one before; an empty slot shows nothing.</summary>
    private static Picture[] Strip(Node line, string name, float left, int slots)
    {
        var pictures = new Picture[slots];
        for (int i = 0; i < slots; i++)
            pictures[i] = Ui.Image(line, name + i, null, new Vector2(left + i * CardStep, 8), CardSize).GetVisual<Picture>();
        return pictures;
    }
}
