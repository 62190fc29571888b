/*
 * Builds the rules pop-up around an empty scroll list and returns its RulesPopup. The view is a
 * fixed window on the panel and the content is the node that scrolls in it; RulesPopup.Awake adds
 * the rows and sets the content's height.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The rules pop-up's layout: a titled panel with the table's name under the title, the scrolling list of rules and the hint
/// how to scroll it.</summary>
public static class RulesPopupTemplate
{
    private static readonly Vector2 PanelSize = new(940, 600);
    private static readonly Vector2 PanelAt = new(0, 20);

    public static RulesPopup Build(Node parent)
    {
        var (root, backdrop) = Popup.CreateRoot(parent, "RulesPopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "House Rules");
        RulesPopup ui = null;
        var tableText = Ui.Text(panel, "TableName", "", new Vector2(0, -PanelSize.Y / 2 + 104), new Vector2(600, 26), 20f, Look.Gold.WithAlpha(0.85f));

        float top = -PanelSize.Y / 2 + 128;
        // Starts 128 below the panel's top and leaves 56 at the bottom: 600 - 128 - 56 = 416 high.
        var view = Ui.Group(panel, "RulesView", new Vector2(0, top), new Vector2(PanelSize.X - 80, PanelSize.Y - 128 - 56));
        view.Pivot = new Vector2(0.5f, 0f);
        var content = Ui.Group(view, "RulesList", Vector2.Zero, new Vector2(PanelSize.X - 100, 0));
        // The top-centre pivot matches Awake, which stacks rows downward from y = 0.
        content.Pivot = new Vector2(0.5f, 0f);
        var list = view.AddBehaviour<ScrollView>(s =>
        {
            s.content = content;
            s.step = RulesPopup.LineHeight * 2;
        });
        Look.ScrollHint(panel, PanelSize.Y);

        // Sits on the root, so PanelAt is added; ui is read on the click, after the assignment
        // below.
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), "close", c => ui.OnRulesButtonClick(c));
        return ui = root.AddBehaviour<RulesPopup>(r =>
        {
            r.Backdrop = backdrop;
            r.Panel = panel;
            r.CloseButton = close;
            r.tableText = tableText;
            r.list = list;
        });
    }
}
