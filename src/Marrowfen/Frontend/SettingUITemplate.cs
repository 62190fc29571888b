/*
 * Builds the settings popup as a node tree and wires it to a SettingUI behaviour. Build creates
 * the popup root and titled panel, has Row lay out each switch row, then adds the status, version
 * and close controls and hands SettingUI the pictures and labels. Clicks on the switches and the
 * close button go through one local handler, which passes the control's command string to
 * SettingUI.
 */
using System.Numerics;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Frontend;

/// <summary>The settings screen's layout: three rows (sound, music, games service), each with its icon, caption and switch (the
/// games service's with its sign-in state under the caption), and the version line under them.</summary>
public static class SettingUITemplate
{
    private static readonly Vector2 PanelSize = new(640, 470);
    private static readonly Vector2 PanelAt = new(0, 10);

    public static SettingUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "SettingPopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "Settings");
        SettingUI ui = null;
        // The controls need a handler before SettingUI exists, so this captures the variable,
        // which the return statement fills; a click before then would hit null.
        void Click(string command) => ui.OnSettingBtnClick(command);

        // Row centres are 90 apart and rows are 74 high, leaving gaps of 16; y grows downward, so
        // -106 is the top row.
        var sound = Row(panel, "sound", "Sound", "Icon_Sound", -106, Key.S, Click, out _);
        var music = Row(panel, "music", "Music", "Icon_Music", -16, Key.M, Click, out _);
        var gplus = Row(panel, "gplus", "Games Service", "Icon_Leaderboard", 74, Key.G, Click, out var gplusCaption);
        // Raises the caption by 12 to make room for the status line, which joins the same row
        // through the caption's parent.
        gplusCaption.Node.Position += new Vector2(0, -12);
        var gplusStatus = Ui.Text(gplusCaption.Node.Parent, "Status", "", new Vector2(-40, 20), new Vector2(260, 22), 16f,
            Look.Cream.WithAlpha(0.75f), TextAlign.Left);
        var version = Ui.Text(panel, "versionNumber", "", new Vector2(0, 164), new Vector2(400, 26), 19f, Look.Cream.WithAlpha(0.7f));

        // A child of the root, not the panel, so PanelAt is added: x = 0 + 320 - 16 = 304, y = 10
        // - 235 + 16 = -209.
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), "back", Click);
        return ui = root.AddBehaviour<SettingUI>(s =>
        {
            s.Backdrop = backdrop;
            s.Panel = s._rect = panel;
            s.CloseButton = s.closeBtn = close;
            s.soundOnOff = sound;
            s.musicOnOff = music;
            // Index 0 is the on picture here but the off picture in _gplusSprite, so the two
            // arrays can't share an index rule.
            s.sounds = new[] { assets.Get("Toggle_On"), assets.Get("Toggle_Off") };
            s._gplusImg = gplus;
            s._gplusSprite = new[] { assets.Get("Toggle_Off"), assets.Get("Toggle_On") };
            s.gplusStatus = gplusStatus;
            s.versionNumber = version;
        });
    }

    /// <summary>A row with its icon and caption; the switch at its right end is the button and its picture is returned.</summary>
    private static Picture Row(Node panel, string command, string caption, string icon, float y, Key key, Action<string> click, out Label captionText)
    {
        var assets = panel.App.Assets;
        var row = Ui.Box(panel, command + "Row", new Vector2(0, y), new Vector2(520, 74), new Color(0, 0, 0, 0.3f), 18f);
        row.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.3f);
        row.GetVisual<Shape>().BorderWidth = 1.5f;
        var badge = Ui.Box(row, "Badge", new Vector2(-214, 0), new Vector2(54, 54), Color.Rgb(10, 30, 26), 27f);
        badge.GetVisual<Shape>().BorderColor = Look.Gold;
        badge.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(badge, "Icon", assets.Get(icon), Vector2.Zero, new Vector2(32, 32), Look.Gold);
        captionText = Ui.Text(row, "Caption", caption, new Vector2(-40, 0), new Vector2(260, 40), 27f, Look.Cream, TextAlign.Left);
        // Starts on the off picture whatever the setting is; the returned Picture is what
        // SettingUI receives to change it.
        var toggle = Ui.Image(row, command, assets.Get("Toggle_Off"), new Vector2(180, 0), new Vector2(108, 54));
        toggle.Button = new Button(command, click) { Focusable = true, Shortcut = key };
        Ui.Text(row, "Key", Look.KeyName(key), new Vector2(236, -24), new Vector2(24, 16), 13f, new Color(1, 1, 1, 0.55f));
        return toggle.GetVisual<Picture>();
    }
}
