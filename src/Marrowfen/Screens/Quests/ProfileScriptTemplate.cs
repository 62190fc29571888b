/*
 * Builds the node tree of the profile popup and hands its nodes to the ProfileScript behaviour
 * that runs it. Build creates a CommandRelay first and gives its Send to the buttons and the name
 * input, because the screen that handles the commands does not exist yet; the relay is connected
 * to OnEditButtonClick when the behaviour is added at the end. The name, balance, level and
 * statistics texts start empty, since ProfileScript fills them when it awakes. Positions are
 * centres measured from the parent's middle, with y growing downward.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Quests;

/// <summary>The profile screen's layout: the picture, the name with its text input and the edit button on the left; the balance, the
/// level with its bar and the five statistics lines on the right.</summary>
public static class ProfileScriptTemplate
{
    private static readonly Vector2 PanelSize = new(880, 560);
    private static readonly Vector2 PanelAt = new(0, 10);
    /// <summary>
    /// The x centres of the two columns. Nearly everything in a column is placed from its constant,
    /// but the divider at -40 has its own number and does not follow a change here.
    /// </summary>
    private const float Left = -250f;
    private const float Right = 175f;
    private static readonly Vector2 NameSize = new(320, 50);
    /// <summary>
    /// Sized to take the place of the statistics rows: centred at y 78 the chart covers -31 to 187,
    /// against -34 to 190 for the rows, and so ends above the view buttons, which begin at 210.
    /// </summary>
    private static readonly Vector2 ChartSize = new(420, 218);

    public static ProfileScript Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "ProfilePopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "Profile");
        ProfileScript ui = null;
        var commands = new CommandRelay();
        Action<string> click = commands.Send;

        Ui.Image(panel, "PicGlow", assets.Get(PictureNames.Glow), new Vector2(Left, -64), new Vector2(300, 300), Look.Gold.WithAlpha(0.35f));
        var picture = Ui.Image(panel, "ProfilePic", assets.Get(PictureNames.Avatar), new Vector2(Left, -64), new Vector2(166, 166)).GetVisual<Picture>();
        Ui.Image(panel, "PicRing", assets.Get(PictureNames.Ring), new Vector2(Left, -64), new Vector2(186, 186), Look.Gold);

        var nameFrame = Ui.Box(panel, "NameFrame", new Vector2(Left, 64), NameSize, new Color(0, 0, 0, 0.35f), 12f);
        nameFrame.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.45f);
        nameFrame.GetVisual<Shape>().BorderWidth = 1.5f;
        // Keeps 12 units free at each side of the frame and 4 above and below. ToggleNameEdit
        // hides this node while the input takes its place, and the frame stays.
        var name = Ui.Text(panel, "NameText", "", new Vector2(Left, 64), NameSize - new Vector2(24, 8), 30f, Look.Gold);
        name.Ellipsis = true;
        name.Shadow = true;
        var input = BuildNameInput(panel, click);

        var edit = Look.Button(panel, "EditBtn", ProfileCommands.NameEdit, click, "Blue", new Vector2(Left, 140), new Vector2(180, 56), "Edit", shortcut: Key.E);
        edit.Button.Focusable = true;
        Ui.Box(panel, "Divider", new Vector2(-40, 30), new Vector2(2, 380), Look.Gold.WithAlpha(0.35f));

        var balance = Ui.Box(panel, "Balance", new Vector2(Right, -150), new Vector2(400, 60), new Color(0, 0, 0, 0.45f), 30f);
        balance.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        balance.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(balance, "Coin", assets.Get(PictureNames.Coin), new Vector2(-170, 0), new Vector2(58, 58));
        var chips = Ui.Text(balance, "ChipsText", "", new Vector2(20, 0), new Vector2(320, 46), 32f, Look.Gold);
        chips.Shadow = true;

        var star = Ui.Image(panel, "LevelStar", assets.Get(PictureNames.Star), new Vector2(Right - 168, -78), new Vector2(64, 64));
        // A child of the star, so its position counts from the star's centre and it moves with the
        // star.
        var level = Ui.Text(star, "levelText", "", new Vector2(0, 3), new Vector2(40, 26), 22f, Look.Ink);
        Ui.Text(panel, "LevelCaption", "LEVEL", new Vector2(Right + 40, -94), new Vector2(300, 20), 15f, Look.Cream.WithAlpha(0.75f),
            TextAlign.Left);
        Ui.Image(panel, "ProgressTrack", assets.Get(PictureNames.BarBg), new Vector2(Right + 40, -68), new Vector2(300, 22));
        // Two units smaller than the track on each side. The horizontal fill is driven by
        // FillAmount, which SetProfiledata sets to the level's per cent over 100, so 45 fills 0.45
        // of the width.
        var progress = Ui.Image(panel, "ProgressBar", assets.Get(PictureNames.BarFill), new Vector2(Right + 40, -68), new Vector2(296, 18)).GetVisual<Picture>();
        progress.Fill = FillMethod.Horizontal;

        // One parent for the five rows lets ShowView hide them together when the chart is shown.
        // It sits at zero, so the rows still use the panel's coordinates.
        var stats = Ui.Group(panel, "Stats", Vector2.Zero);
        var lines = new Label[5];
        for (int i = 0; i < lines.Length; i++)
        {
            // Row centres fall at -14, 32, 78, 124 and 170; rows 40 high leave 6 units between
            // them.
            float y = -14 + i * 46;
            Ui.Box(stats, "StatRow", new Vector2(Right, y), new Vector2(400, 40), i % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.12f), 10f);
            lines[i] = Ui.Text(stats, "Stat" + i, "", new Vector2(Right + 8, y), new Vector2(372, 34), 22f, Look.Cream, TextAlign.Left);
        }

        var chart = LineChart.Build(panel, "BalanceChart", new Vector2(Right, 78), ChartSize, Look.Gold, Look.Cream, 14f);
        // The cast drops any fraction, so chart values are written in the same number format as
        // the balance above.
        chart.formatValue = v => GS.FormatNumber((long)v);
        chart.Node.Active = false;
        // Opening the history leaves this screen open: the "history" case adds the new popup under
        // the same parent and does not close the profile.
        Look.Button(panel, "HistoryBtn", ProfileCommands.History, click, "Grey", new Vector2(Left, 206), new Vector2(180, 52), "History", shortcut: Key.L)
            .Button.Focusable = true;
        // Must stay in the order of ProfileScript.Views, because ShowView lights the button at the
        // same index as the view. The (i - 1) centres three buttons on the column, at x 39, 175
        // and 311, with 8 units between them; a fourth view would need another offset.
        var views = new Node[ProfileScript.Views.Length];
        for (int i = 0; i < views.Length; i++)
        {
            var (command, caption, key) = ProfileScript.Views[i];
            views[i] = Look.Button(panel, "View_" + command, command, click, "Grey", new Vector2(Right + (i - 1) * 136, 232), new Vector2(128, 44),
                caption, shortcut: key);
        }

        // Placed on the root and not on the panel, so PanelAt has to be added to reach the panel's
        // top right corner: (424, -254).
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), ProfileCommands.Close, click);
        // Awake fills the labels, the bar and the picture and then shows the statistics view, so
        // each field it reads has to be set in this callback.
        return ui = root.AddBehaviour<ProfileScript>(p =>
        {
            commands.Connect(p, p.OnEditButtonClick);
            p.Backdrop = backdrop;
            p.Panel = p._rect = panel;
            p.CloseButton = p.closeBtn = close;
            p.ProfilePic = picture;
            p.NameText = name;
            p.NameInput = input;
            p.EditBtnText = edit.Find("Caption").GetVisual<Label>();
            p.ChipsText = chips;
            p.levelText = level;
            p.ProgressBar = progress;
            // These indexes decide which statistic stands in which row, from top to bottom.
            p.TotalGamePlayText = lines[0];
            p.GameWonText = lines[1];
            p.HighestChipsLevelText = lines[2];
            p.HighHandWonText = lines[3];
            p.SuccessRateText = lines[4];
            p.statsGroup = stats;
            p.balanceChart = chart;
            p.viewButtons = views;
        });
    }

    /// <summary>The name's text input over the name's frame, hidden until editing begins; Enter in it acts as "nameEdit".</summary>
    private static TextInput BuildNameInput(Node panel, Action<string> click)
    {
        var field = Ui.Box(panel, "NameInput", new Vector2(Left, 64), NameSize, Color.Rgb(250, 244, 228), 12f);
        field.GetVisual<Shape>().BorderColor = Look.Gold;
        field.GetVisual<Shape>().BorderWidth = 2.5f;
        var text = Ui.Text(field, "Text", "", Vector2.Zero, NameSize - new Vector2(24, 8), 28f, Look.Ink);
        text.FitWidth = false;
        var input = field.AddBehaviour<TextInput>(t =>
        {
            t.label = text;
            // The same word as the edit button's, so Enter while typing takes the branch of
            // ToggleNameEdit that ends editing and keeps the name.
            t.submitCommand = "nameEdit";
            t.onSubmit = click;
        });
        // ProfileScript.IsEditing reads this flag. Were the field active at the start, the first
        // press of the edit button would end editing and take the input's text as the player's
        // name.
        field.Active = false;
        return input;
    }
}
