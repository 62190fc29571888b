/*
 * Builds the node tree of the playing screen and returns its PlayingScript. Build lays down the
 * felt and the table layer first, then the header, the rack, the banner and the preview, so later
 * siblings draw over earlier ones. The buttons exist before the screen does, so header and preview
 * commands go through a CommandRelay and rack taps through a captured variable; both get their
 * target when the behaviour is added near the end. The private builders return a root node or
 * label and hand the inner parts back through out parameters, which Build wires into the script's
 * fields.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The parts of the table screen both tables share: the felt, the header, the chip rack, the result banner, the screenshot
/// preview and the coin path. The table's own layout goes into the "Table" layer, drawn under the header and the rack.</summary>
public static class PlayingScriptTemplate
{
    public const string TableLayer = "Table";
    private const float HeaderY = 38f;
    private static readonly Vector2 RackPosition = new(640, 664);
    private static readonly Vector2 RackChipSize = new(92, 92);
    /// <summary>
    /// Shared by the balance icon and the last point of the coin path, so flying coins end on the
    /// icon wherever it is moved. It is in root coordinates, hence the icon hangs on the root and
    /// not on the balance box.
    /// </summary>
    private static readonly Vector2 BalanceCoin = new(514, HeaderY);

    /// <summary>
    /// Reads GS.Inst.betsList while it runs, so the bet list must be filled before the call; a
    /// later change to the list does not alter a rack already built.
    /// </summary>
    public static PlayingScript Build(Node parent)
    {
        var assets = parent.App.Assets;
        // With the pivot at zero, positions on the root count from its corner, which is why the
        // felt is centred at half the width and height.
        var root = new Node("PlayingScreen", parent) { Pivot = Vector2.Zero, Size = new Vector2(App.Width, App.Height) };
        Ui.Image(root, "Felt", assets.Get(PictureNames.Felt), new Vector2(App.Width / 2, App.Height / 2), new Vector2(App.Width, App.Height));
        // Has the root's pivot and size, so a position means the same in this layer as on the
        // root. It must be made before the header and the rack to stay beneath them.
        new Node(TableLayer, root) { Pivot = Vector2.Zero, Size = root.Size };

        // Declared early because the rack's callback below captures the variable, not its present
        // value; it is assigned before a tap can arrive.
        PlayingScript screen = null;
        var commands = new CommandRelay();
        Action<string> header = commands.Send;
        // Centre 38 and height 76 make the bar span 0 to 76; the rule at 76 lies on its lower
        // edge.
        var bar = Ui.Box(root, "HeaderBar", new Vector2(App.Width / 2, 38), new Vector2(App.Width, 76), new Color(0, 0, 0, 0.62f));
        bar.GetVisual<Shape>().BottomColor = new Color(0, 0, 0, 0.18f);
        Ui.Box(root, "HeaderRule", new Vector2(App.Width / 2, 76), new Vector2(App.Width, 2), Look.Gold.WithAlpha(0.35f));
        // The three buttons stand 74 apart (46, 120, 194) and are 62 wide, which leaves gaps of
        // 12.
        Look.Button(root, "Exit", HeaderCommands.Exit, header, "Red", new Vector2(46, HeaderY), new Vector2(62, 52), null, PictureNames.IconExit);
        Look.Button(root, "Screenshot", HeaderCommands.Screenshot, header, "Grey", new Vector2(120, HeaderY), new Vector2(62, 52), null, PictureNames.IconCamera);
        Look.Button(root, "Rules", HeaderCommands.Rules, header, "Grey", new Vector2(194, HeaderY), new Vector2(62, 52), null, PictureNames.IconQuest, Key.F1);

        // Centred at 360 and 236 wide, the text runs from 242 to 478 and stops short of the
        // balance box, which begins at 640 - 150 = 490.
        var tableName = Ui.Text(root, "TableName", "", new Vector2(360, HeaderY - 11), new Vector2(236, 26), 22f, Look.Gold, TextAlign.Left);
        tableName.Shadow = true;
        var tableLimit = Ui.Text(root, "TableLimit", "", new Vector2(360, HeaderY + 14), new Vector2(236, 20), 16f, Look.Cream.WithAlpha(0.85f),
            TextAlign.Left);

        var balance = Ui.Box(root, "Balance", new Vector2(640, HeaderY), new Vector2(300, 50), new Color(0.02f, 0.05f, 0.04f, 0.85f), 25f);
        balance.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.75f);
        balance.GetVisual<Shape>().BorderWidth = 2f;
        var coinIcon = Ui.Image(root, "BalanceCoin", assets.Get(PictureNames.Coin), BalanceCoin, new Vector2(44, 44));
        var chips = Ui.Text(balance, "ChipsText", "", new Vector2(20, -1), new Vector2(220, 40), 30f, Look.Gold);
        chips.Shadow = true;

        var session = BuildHistoryButton(root, header);
        var level = Ui.Group(root, "Level", new Vector2(1060, HeaderY), new Vector2(220, 56));
        Ui.Image(level, "Star", assets.Get(PictureNames.Star), new Vector2(-86, 0), new Vector2(58, 58));
        var levelText = Ui.Text(level, "LevelText", "", new Vector2(-86, 2), new Vector2(40, 26), 20f, Look.Ink);
        Ui.Text(level, "Caption", "LEVEL", new Vector2(20, -14), new Vector2(150, 20), 15f, Look.Cream.WithAlpha(0.8f), TextAlign.Left);
        Ui.Image(level, "BarBg", assets.Get(PictureNames.BarBg), new Vector2(20, 10), new Vector2(150, 16));
        // The fill is 4 smaller than its background both ways, so a rim of 2 shows around it; the
        // script gets this picture as ProgressBar and the horizontal fill makes it grow sideways.
        var fill = Ui.Image(level, "BarFill", assets.Get(PictureNames.BarFill), new Vector2(20, 10), new Vector2(146, 12)).GetVisual<Picture>();
        fill.Fill = FillMethod.Horizontal;

        var profile = Ui.Group(root, "Profile", new Vector2(1230, HeaderY), new Vector2(58, 58));
        profile.Button = new Button(HeaderCommands.Profile, header);
        // Starts without a picture; the script receives it as ProfilePic. The ring is added
        // afterwards so that it covers the picture's edge.
        var picture = Ui.Image(profile, "ProfilePic", null, Vector2.Zero, new Vector2(50, 50)).GetVisual<Picture>();
        Ui.Image(profile, "Frame", assets.Get(PictureNames.Ring), Vector2.Zero, new Vector2(60, 60), Look.Gold);

        // The callback passes the chip's position in the bet list, not its value, and reads screen
        // at the moment of the tap.
        var rack = BuildRack(root, assets, out var rackButtons, out var rackChips, out var chipPictures, i => screen.onSelectBet(i));
        var banner = BuildBanner(root, assets, out var bannerText);
        var preview = BuildPreview(root, header, out var previewImage);

        var curve = new List<Node>();
        // Points from mid-table out to the left and up to the balance icon. Their order is the
        // order of the nodes in the list handed to the script, so the end point must stay last.
        Vector2[] controls = { new(640, 420), new(400, 470), new(330, 160), BalanceCoin };
        for (int i = 0; i < controls.Length; i++) curve.Add(Ui.Group(root, "CoinPath" + i, controls[i]));

        screen = root.AddBehaviour<PlayingScript>(s =>
        {
            // Until this runs the relay has no screen to pass commands to. The preview's Share and
            // Close use the same relay, so their words reach OnHeaderButtonClick too.
            commands.Connect(s, s.OnHeaderButtonClick);
            s.PlayingPrefebParent = root;
            s.ChipsText = chips;
            s.tableNameText = tableName;
            s.tableLimitText = tableLimit;
            s.levelText = levelText;
            s.sessionText = session;
            s.ProgressBar = fill;
            s.ProfilePic = picture;
            s.GameLabel = banner;
            s.GameLabelText = bannerText;
            s.betSelectSection = rack;
            s.betObjsList = rackButtons;
            s.rackChips = rackChips;
            s.BetImageList = chipPictures;
            // A factory, not a node: each call adds a new chip image without a picture under the
            // given parent, at 76 a little smaller than the 92 of the rack chips.
            s.BetRend = p => Ui.Image(p, "BetChip", null, Vector2.Zero, new Vector2(76, 76));
            s.screenShotParent = preview;
            s.screenShotImage = previewImage;
            // The counter sits on the node of the same label the script holds as ChipsText, so
            // both write to one text.
            s.balance = chips.Node.AddBehaviour<BalanceCounter>(b => b.label = chips);
            s.reward = root.AddBehaviour<ChipReward>(r =>
            {
                r.coinParent = root;
                r.coinEndScale = 0.7f;
            });
            s._curveLevelBonus = curve;
        });
        // Done after everything else is added, since the icon was created before the history
        // button, the rack and the preview and would otherwise lie under them.
        coinIcon.BringToFront();
        return screen;
    }

    /// <summary>The history button between the balance and the level: its caption over the session's result, with its key.</summary>
    private static Label BuildHistoryButton(Node root, Action<string> header)
    {
        var button = Ui.Box(root, "History", new Vector2(870, HeaderY), new Vector2(150, 52), new Color(1, 1, 1, 0.08f), 12f);
        button.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.45f);
        button.GetVisual<Shape>().BorderWidth = 1.5f;
        button.Button = new Button(HeaderCommands.History, header) { Shortcut = Key.L, Focusable = true };
        Ui.Text(button, "Caption", "History", new Vector2(-10, -11), new Vector2(110, 20), 16f, Look.Gold).Shadow = true;
        Ui.Text(button, "Key", Look.KeyName(Key.L), new Vector2(62, -15), new Vector2(16, 14), 12f, new Color(1, 1, 1, 0.7f)).FitWidth = false;
        var session = Ui.Text(button, "Session", "", new Vector2(0, 12), new Vector2(138, 20), 15f, Look.Cream);
        session.Shadow = true;
        return session;
    }

    /// <summary>The four chips of the bet list on a dark rail, with their keys 1–4.</summary>
    private static Node BuildRack(Node root, IAssets assets, out List<Node> buttons, out List<Node> chips, out List<Sprite> pictures,
        Action<int> select)
    {
        var rack = Ui.Box(root, "ChipRack", RackPosition, new Vector2(560, 104), new Color(0.02f, 0.06f, 0.04f, 0.72f), 52f);
        rack.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.55f);
        rack.GetVisual<Shape>().BorderWidth = 2f;
        // The three lists are filled together, one entry per bet value, so index i means the same
        // chip in each; an empty bet list leaves them empty.
        buttons = new List<Node>();
        chips = new List<Node>();
        pictures = new List<Sprite>();
        var values = GS.Inst.betsList;
        for (int i = 0; i < values.Count; i++)
        {
            // The lambda below needs its own copy: a for loop has one i for all its closures, and
            // each chip would otherwise select values.Count.
            int position = i;
            // Part of the asset key, the node name and the command word, so it must not vary with
            // the user's culture; a value of 50 gives "Chip_50" and "chip50".
            string name = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            var sprite = assets.Get("Chip_" + name);
            // Centres the row for whatever count: with four values the offsets are -1.5, -0.5, 0.5
            // and 1.5 times 130, that is -195, -65, 65 and 195.
            var button = Ui.Group(rack, "Rack" + name, new Vector2((i - (values.Count - 1) / 2f) * 130, -4), RackChipSize);
            // The shortcut counts up from D1 with the position, matching the i + 1 printed in the
            // key hint.
            button.Button = new Button("chip" + name, _ => select(position)) { Shortcut = Key.D1 + i };
            var chip = Ui.Image(button, "Chip", sprite, Vector2.Zero, RackChipSize);
            var hint = Ui.Box(button, "KeyHint", new Vector2(34, 34), new Vector2(24, 24), new Color(0, 0, 0, 0.7f), 12f);
            Ui.Text(hint, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(20, 20), 14f, Look.Cream)
                .FitWidth = false;
            buttons.Add(button);
            chips.Add(chip);
            pictures.Add(sprite);
        }
        return rack;
    }

    /// <summary>The result banner: big gold text on a dark ribbon with a glow.</summary>
    private static Node BuildBanner(Node root, IAssets assets, out Label text)
    {
        // Everything of the banner hangs on this group, so switching its Active flag, as the table
        // does on reset, governs glow, ribbon and text together. The glow comes first to lie
        // behind the ribbon.
        var banner = Ui.Group(root, "GameLabel", new Vector2(640, 322), new Vector2(700, 96));
        Ui.Image(banner, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(1100, 360), Look.Gold.WithAlpha(0.85f));
        var ribbon = Ui.Box(banner, "Ribbon", Vector2.Zero, new Vector2(660, 88), new Color(0.06f, 0.035f, 0.01f, 0.94f), 44f);
        ribbon.GetVisual<Shape>().BorderColor = Look.Gold;
        ribbon.GetVisual<Shape>().BorderWidth = 3f;
        ribbon.GetVisual<Shape>().BottomColor = new Color(0.2f, 0.11f, 0.02f, 0.96f);
        Ui.Image(banner, "SparkleLeft", assets.Get(PictureNames.Sparkle), new Vector2(-300, -30), new Vector2(52, 52), Look.Cream);
        Ui.Image(banner, "SparkleRight", assets.Get(PictureNames.Sparkle), new Vector2(296, 28), new Vector2(40, 40), Look.Cream);
        text = Ui.Text(banner, "GameLabelText", "", new Vector2(0, -2), new Vector2(600, 76), 54f, Look.Gold);
        text.Shadow = true;
        return banner;
    }

    /// <summary>The screenshot preview: the picture with Share and Close; it does not block the table.</summary>
    private static Node BuildPreview(Node root, Action<string> handler, out Picture image)
    {
        var preview = Ui.Group(root, "SharePreview", new Vector2(180, 262), new Vector2(300, 252));
        Look.Panel(preview, "Frame", Vector2.Zero, new Vector2(300, 252));
        Ui.Text(preview, "Title", "Screenshot", new Vector2(0, -100), new Vector2(260, 30), 22f, Look.Gold).Shadow = true;
        // Drawn before the picture and 6 larger each way, so 3 units of gold remain visible on
        // every side.
        Ui.Box(preview, "PictureFrame", new Vector2(0, -12), new Vector2(266, 152), Look.Gold.WithAlpha(0.6f), 4f);
        image = Ui.Image(preview, "Picture", null, new Vector2(0, -12), new Vector2(260, 146)).GetVisual<Picture>();
        Look.Button(preview, "Share", HeaderCommands.ShareScreenShot, handler, "Gold", new Vector2(-66, 94), new Vector2(124, 46), "Share", PictureNames.IconShare);
        Look.Button(preview, "Close", HeaderCommands.ShareClose, handler, "Grey", new Vector2(66, 94), new Vector2(124, 46), "Close", PictureNames.IconClose);
        return preview;
    }
}
