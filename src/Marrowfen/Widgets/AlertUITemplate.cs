/*
 * Builds an alert's node tree under a parent and returns its AlertUI with the fields filled. The
 * title and message start empty for the caller to set, and every button sends its command word to
 * OnAlertButtonClick. All five buttons are made at the same spot; AlertUI spreads the active ones
 * into a row when it starts.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Widgets;

/// <summary>The alert's layout: a gold-titled panel over a dimmed backdrop; OK shows by default, the other four buttons are hidden.</summary>
public static class AlertUITemplate
{
    private static readonly Vector2 PanelSize = new(600, 320);
    private static readonly Vector2 ButtonSize = new(180, 60);
    private const float ButtonRow = 100f;

    public static AlertUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "Alert");

        var panel = Ui.Group(root, "Panel", Vector2.Zero, PanelSize);
        // The starting size of the entrance: PopIn grows the panel from here to full scale.
        panel.Scale = new Vector3(0.6f, 0.6f, 1f);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.5f, Look.Gold.WithAlpha(0.22f));
        Look.Panel(panel, "Frame", Vector2.Zero, PanelSize);
        var title = Ui.Text(panel, "Title", "", new Vector2(0, -108), new Vector2(540, 56), Look.TitleSize, Look.Gold);
        title.Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(0, -72), new Vector2(420, 3), Look.Gold.WithAlpha(0.5f), 1.5f);
        var message = Ui.Text(panel, "Message", "", new Vector2(0, -10), new Vector2(540, 110), Look.BodySize, Look.Cream);
        message.Wrap = true;

        return root.AddBehaviour<AlertUI>(a =>
        {
            a._rect = a.Panel = panel;
            a._blurBG = a.Backdrop = backdrop;
            a.title = title;
            a.msg = message;
            // The buttons are made inside this callback because their handler is a method of the
            // new alert.
            a.OkBtn = Button(panel, "OkBtn", AlertCommands.Ok, "Gold", "OK", Key.Enter, a.OnAlertButtonClick);
            a.CancleBtn = Button(panel, "CancleBtn", AlertCommands.Cancel, "Grey", "Cancel", Key.None, a.OnAlertButtonClick);
            a.YesBtn = Button(panel, "YesBtn", AlertCommands.Yes, "Green", "Yes", Key.Y, a.OnAlertButtonClick);
            // Shares Enter with OK; ShowSignInForm hides OK as it shows this one.
            a.SignIn = Button(panel, "SignIn", AlertCommands.Gsign, "Green", "Sign In", Key.Enter, a.OnAlertButtonClick);
            a.GCancleBtn = Button(panel, "GCancleBtn", AlertCommands.Gcancel, "Grey", "Later", Key.None, a.OnAlertButtonClick);
            a.CancleBtn.Active = false;
            a.YesBtn.Active = false;
            a.SignIn.Active = false;
            a.GCancleBtn.Active = false;
        });
    }

    /// <summary>
    /// Only the row height matters here, since LayoutButtons replaces X and keeps Y.
    /// </summary>
    private static Node Button(Node panel, string name, string command, string style, string caption, Key key, Action<string> handler) =>
        Look.Button(panel, name, command, handler, style, new Vector2(0, ButtonRow), ButtonSize, caption, shortcut: key);
}
