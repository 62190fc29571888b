/*
 * Builds the quest popup and wires it to QuestPopupUI, which creates the rows itself from the Row
 * template each time a tab's data is set. The tabs send their commands through a CommandRelay that
 * is connected once the behaviour is added, while the close button calls the screen directly. The
 * list is a fixed view with a content node inside it whose height follows the number of quests.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Quests;

/// <summary>The quest screen's layout: a gold panel with the two tabs over a list of five rows' height that scrolls.</summary>
public static class QuestPopupUITemplate
{
    private static readonly Vector2 PanelSize = new(880, 600);
    private static readonly Vector2 PanelAt = new(0, 10);
    private const int RowsInView = 5;

    private static readonly Template<QuestRender> Row = new(QuestRenderTemplate.Build);

    public static QuestPopupUI Build(Node parent)
    {
        var (root, backdrop) = Popup.CreateRoot(parent, "QuestPopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "Quests");
        QuestPopupUI ui = null;
        var commands = new CommandRelay();
        Action<string> tab = commands.Send;
        var daily = TabButton(panel, "btnDaily", QuestCommands.Daily, "Daily", new Vector2(-124, -180), tab, out var dailyPicture);
        var milestone = TabButton(panel, "btnMileStone", QuestCommands.Milestone, "Milestone", new Vector2(124, -180), tab, out var milestonePicture);

        float top = -140f;
        var view = Ui.Group(panel, "rendView", new Vector2(0, top), new Vector2(QuestRenderTemplate.Width + 20, QuestPopupUI.RowHeight * RowsInView));
        // With the pivot at the top centre, the position is the view's upper edge: it runs from
        // -140 down 390 units (5 rows of 78) to 250.
        view.Pivot = new Vector2(0.5f, 0f);
        // Starts with no height; setData sets it to 78 per quest. Seven quests give 546, of which
        // 390 are in view and 156 are left to scroll.
        var content = Ui.Group(view, "rendContainer", Vector2.Zero, new Vector2(QuestRenderTemplate.Width, 0));
        content.Pivot = new Vector2(0.5f, 0f);
        var list = view.AddBehaviour<ScrollView>(s => s.content = content);
        Look.ScrollHint(panel, PanelSize.Y);

        // "close" is not among QuestCommands, so this button bypasses the relay. The lambda reads
        // ui when pressed, by which time the return below has set it.
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), "close", _ => ui.onCloseScreen());
        // Awake selects the daily tab and builds its rows at once, so the tabs, pictures, list,
        // content and row template must be set here.
        return ui = root.AddBehaviour<QuestPopupUI>(q =>
        {
            commands.Connect(q, q.onBtnClick);
            q.Backdrop = backdrop;
            q.Panel = q._rect = panel;
            q.CloseButton = q.closeBtn = close;
            q.questRender = Row;
            q.rendContainer = content;
            q.list = list;
            q.btnDaily = daily;
            q.btnMileStone = milestone;
            q.dailyTabPicture = dailyPicture;
            q.mileStoneTabPicture = milestonePicture;
        });
    }

    /// <summary>A tab: its lit or unlit picture with the caption, under a tap area of the same size (a selected tab takes no taps).</summary>
    private static Node TabButton(Node panel, string name, string command, string caption, Vector2 position, Action<string> click,
        out Picture picture)
    {
        var size = new Vector2(230, 58);
        var tab = Ui.Image(panel, name + "Tab", panel.App.Assets.Get(PictureNames.ButtonGrey), position, size);
        picture = tab.GetVisual<Picture>();
        Ui.Text(tab, "Caption", caption, new Vector2(0, -2), size - new Vector2(20, 10), 26f, Color.White).Shadow = true;
        // This node is returned as the tab, since SelectButtons switches its button off for the
        // selected tab and IsDailySelected reads that state back; the picture goes out separately
        // to be swapped.
        var hit = Ui.Group(tab, name, Vector2.Zero, size);
        hit.Button = new Button(command, click) { Focusable = true };
        return hit;
    }
}
