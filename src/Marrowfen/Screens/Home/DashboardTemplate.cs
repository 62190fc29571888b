/*
 * Builds the dashboard's node tree and wires it to the Dashboard behaviour. Build calls one helper
 * each for the header, centre and footer, which return their group and pass out the parts the
 * behaviour needs. Header and footer buttons send command words through a CommandRelay to
 * OnDashboardButtonClick, while the two large centre buttons call their own delegates. The
 * Dashboard is added after these parts because its fields point at them; the table selection is
 * built last, from nodes already made here. Positions count from each parent's centre, with y
 * growing downwards.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The dashboard's layout: the header (profile, level and progress, balance), a card fan with chip stacks over the big
/// Play entry, a footer of round icon buttons, the table selection panel and the markers of the three coin paths.</summary>
public static class DashboardTemplate
{
    private const float HeaderY = -318f;
    private const float FooterY = 292f;
    private const float FooterSpacing = 132f;
    /// <summary>
    /// Given in the root's coordinates, since it ends the coin paths, whose markers are children of
    /// the root. BuildHeader draws the coin itself at this x, so the flying coins land on it.
    /// </summary>
    private static readonly Vector2 BalanceCoin = new(-128, HeaderY);

    /// <summary>
    /// Drives the footer from left to right: the order here is the order on screen, and the row
    /// centres itself for any length. The Quest entry must stay, because the count label that
    /// Dashboard writes to is made only for it.
    /// </summary>
    private static readonly (string Command, string Caption, string Icon)[] FooterButtons =
    {
        (DashboardCommands.Quest, "Quests", PictureNames.IconQuest),
        (DashboardCommands.RedBlackGame, "Red or Black", PictureNames.IconRedBlack),
        (DashboardCommands.Video, "Free Chips", PictureNames.IconVideo),
        (DashboardCommands.Leaderboard, "Leaderboard", PictureNames.IconLeaderboard),
        (DashboardCommands.Share, "Share", PictureNames.IconShare),
        (DashboardCommands.Moregame, "More Games", PictureNames.IconMore),
        (DashboardCommands.RateUs, "Rate Us", PictureNames.IconRate),
        (DashboardCommands.Settings, "Settings", PictureNames.IconSettings),
    };

    public static Dashboard Build(Node parent)
    {
        var assets = parent.App.Assets;
        var root = Ui.Image(parent, "Dashboard", assets.Get(PictureNames.Felt), new Vector2(App.Width / 2, App.Height / 2), new Vector2(App.Width, App.Height));
        Ui.Image(root, "Glow", assets.Get(PictureNames.Glow), new Vector2(0, -30), new Vector2(1100, 640), Look.Gold.WithAlpha(0.16f));
        // Declared ahead of the buttons so that the multiplayer lambda can capture it; it is
        // assigned further down, before a click can use it.
        Dashboard dashboard = null;
        var commands = new CommandRelay();
        Action<string> click = commands.Send;

        var header = BuildHeader(root, assets, click, out var parts);
        // Neither lambda uses the command word it receives. Both look up their target at click
        // time, when the Dashboard and the table selection have been built.
        var center = BuildCenter(root, assets, _ => PlayOnTable.Inst.showScreen(), _ => dashboard.OpenTable(TableType.MULTI), out var play);
        var footer = BuildFooter(root, assets, click, out var questCount);

        // The points are the start, two bends and the end of the path. Dashboard.Start turns each
        // list into a coin path, so moving a marker reshapes the flight.
        var reward = Markers(root, "Reward", new Vector2(0, 40), new Vector2(-360, 60), new Vector2(-420, -240), BalanceCoin);
        var quest = Markers(root, "Quest", new Vector2(0, -20), new Vector2(260, -60), new Vector2(160, -300), BalanceCoin);
        var level = Markers(root, "Level", new Vector2(0, -80), new Vector2(-280, -40), new Vector2(-300, -300), BalanceCoin);

        dashboard = root.AddBehaviour<Dashboard>(d =>
        {
            commands.Connect(d, d.OnDashboardButtonClick);
            d.dashboardPrefebUI = root;
            d.ChipsText = parts.Chips;
            d.NameText = parts.Name;
            d.levelText = parts.Level;
            d.ProgressBar = parts.Progress;
            d.ProfilePic = parts.Picture;
            d.questCountText = questCount;
            d.playButton = play;
            // The counter sits on the chips label's own node. It is created inside this callback
            // because Dashboard.SetDashBoardData calls ShowBalance on it as soon as the dashboard
            // starts.
            d.balance = parts.Chips.Node.AddBehaviour<BalanceCounter>(b => b.label = parts.Chips);
            d.reward = root.AddBehaviour<ChipReward>(r => r.coinParent = root);
            d._curverewardRef = reward;
            d._curvequestRef = quest;
            d._curveLevelBonus = level;
        });
        PlayOnTableTemplate.Build(root, footer, center, parts.Profile, play);
        // The header was created before the centre, the footer and the table selection, and later
        // siblings are drawn over earlier ones, so it is raised once everything else is in place.
        header.BringToFront();
        return dashboard;
    }

    /// <summary>
    /// Carries the header nodes out of BuildHeader in one value. Profile goes on to the table
    /// selection; the others become fields of the Dashboard.
    /// </summary>
    private readonly record struct HeaderParts(Node Profile, Picture Picture, Label Name, Label Level, Picture Progress, Label Chips);

    private static Node BuildHeader(Node root, IAssets assets, Action<string> click, out HeaderParts parts)
    {
        var header = Ui.Group(root, "Header", new Vector2(0, HeaderY), new Vector2(App.Width, 88));
        var bar = Ui.Box(header, "Bar", Vector2.Zero, new Vector2(App.Width, 88), new Color(0.02f, 0.06f, 0.05f, 0.78f));
        bar.GetVisual<Shape>().BottomColor = new Color(0.01f, 0.03f, 0.03f, 0.9f);
        Ui.Box(header, "Rule", new Vector2(0, 44), new Vector2(App.Width, 2), Look.Gold.WithAlpha(0.55f));

        var profile = Ui.Image(header, "btnProfile", assets.Get(PictureNames.Ring), new Vector2(-584, 0), new Vector2(74, 74), Look.Gold);
        profile.Button = new Button(DashboardCommands.Profile, click);
        var picture = Ui.Image(profile, "ProfilePic", assets.Get(PictureNames.Avatar), Vector2.Zero, new Vector2(62, 62)).GetVisual<Picture>();

        var star = Ui.Image(header, "LevelStar", assets.Get(PictureNames.Star), new Vector2(-500, 0), new Vector2(66, 66));
        var level = Ui.Text(star, "levelText", "1", new Vector2(0, 3), new Vector2(40, 26), 22f, Look.Ink);
        var name = Ui.Text(header, "NameText", "", new Vector2(-368, -15), new Vector2(200, 24), 20f, Look.Cream, TextAlign.Left);
        name.Ellipsis = true;
        Ui.Image(header, "ProgressTrack", assets.Get(PictureNames.BarBg), new Vector2(-368, 12), new Vector2(200, 20));
        var progress = Ui.Image(header, "ProgressBar", assets.Get(PictureNames.BarFill), new Vector2(-368, 12), new Vector2(196, 16)).GetVisual<Picture>();
        // Lets Dashboard.UpdateProgress show the level by FillAmount alone: 40 percent gives 0.4,
        // and the picture is cut off instead of being squeezed.
        progress.Fill = FillMethod.Horizontal;

        var balance = Ui.Box(header, "Balance", new Vector2(18, 0), new Vector2(300, 56), new Color(0, 0, 0, 0.55f), 28f);
        balance.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        balance.GetVisual<Shape>().BorderWidth = 2f;
        // The header group already stands at HeaderY, so y is set to 0 here; keeping it would
        // apply the offset twice.
        Ui.Image(header, "BalanceCoin", assets.Get(PictureNames.Coin), BalanceCoin with { Y = 0 }, new Vector2(64, 64));
        var chips = Ui.Text(balance, "ChipsText", "0", new Vector2(18, 0), new Vector2(230, 46), 32f, Look.Gold);
        chips.Shadow = true;

        Ui.Text(header, "Logo", "MARROWFEN", new Vector2(470, -10), new Vector2(300, 40), 32f, Look.Gold).Shadow = true;
        Ui.Text(header, "LogoSub", "B L A C K J A C K", new Vector2(470, 20), new Vector2(300, 20), 15f, Look.Cream.WithAlpha(0.85f));

        parts = new HeaderParts(profile, picture, name, level, progress, chips);
        return header;
    }

    private static Node BuildCenter(Node root, IAssets assets, Action<string> openTables, Action<string> openMultiSeat, out Node play)
    {
        var center = Ui.Group(root, "centerBtnContainer", new Vector2(0, 10), new Vector2(App.Width, 480));

        var fan = Ui.Group(center, "CardFan", new Vector2(0, -112));
        Ui.Image(fan, "Glow", assets.Get(PictureNames.Glow), new Vector2(0, 10), new Vector2(520, 360), Look.Gold.WithAlpha(0.35f));
        string[] cards = { "CardBack", "L_12", "K_13", "F_14" };
        for (int i = 0; i < cards.Length; i++)
        {
            // Centres four cards around zero: the spreads are -1.5, -0.5, 0.5 and 1.5. The outer
            // cards stand at x ±93, 24 down and turned 19.5 degrees, the inner ones at ±31, 8 down
            // and 6.5 degrees. Another number of cards needs another middle value than 1.5.
            float spread = i - 1.5f;
            var at = new Vector2(spread * 62, Math.Abs(spread) * 16);
            var rotation = new Vector3(0, 0, spread * 13f);
            // Each shadow is added just before its own card, so it falls on the cards already laid
            // but stays under the one that casts it.
            var shadow = Ui.Image(fan, "Shadow", assets.Get(PictureNames.CardShadow), at + new Vector2(6, 10), new Vector2(136, 186));
            shadow.Rotation = rotation;
            Ui.Image(fan, cards[i], assets.Get(cards[i]), at, new Vector2(124, 174)).Rotation = rotation;
        }
        ChipStack(center, assets, "LeftChips", new Vector2(-300, -70), new[] { "Chip_1000", "Chip_500", "Chip_1000", "Chip_100", "Chip_1000" });
        ChipStack(center, assets, "RightChips", new Vector2(300, -70), new[] { "Chip_50", "Chip_500", "Chip_100", "Chip_500" });
        Ui.Image(center, "LooseChip", assets.Get(PictureNames.Chip(100)), new Vector2(-220, -10), new Vector2(70, 70)).Rotation = new Vector3(0, 0, -20);
        Ui.Image(center, "LooseChip", assets.Get(PictureNames.Chip(50)), new Vector2(226, -2), new Vector2(64, 64)).Rotation = new Vector3(0, 0, 25);

        Ui.Image(center, "PlayGlow", assets.Get(PictureNames.Glow), new Vector2(0, 92), new Vector2(560, 200), Look.Gold.WithAlpha(0.45f));
        // The word "play" is not among DashboardCommands and does not pass through the relay, so
        // OnDashboardButtonClick never sees this click. The caption is null because the larger
        // text is added separately below.
        play = Look.Button(center, "PlayButton", "play", openTables, "Gold", new Vector2(0, 92), new Vector2(400, 108), null, shortcut: Key.P);
        play.Button.Focusable = true;
        var caption = Ui.Text(play, "Caption", "PLAY", new Vector2(0, -10), new Vector2(360, 60), 52f, Color.White);
        caption.Shadow = true;
        Ui.Text(play, "Subtitle", "Blackjack • six tables", new Vector2(0, 30), new Vector2(360, 24), 18f, Look.Cream);
        Ui.Image(play, "SuitLeft", assets.Get(PictureNames.Suit('F')), new Vector2(-150, -4), new Vector2(40, 40), new Color(0.25f, 0.15f, 0.02f, 0.55f));
        Ui.Image(play, "SuitRight", assets.Get(PictureNames.Suit('L')), new Vector2(150, -4), new Vector2(40, 40), new Color(0.45f, 0.08f, 0.05f, 0.55f));

        var multiplayer = Look.Button(center, "MultiplayerButton", "multiplayer", openMultiSeat, "Blue", new Vector2(0, 196), new Vector2(330, 72),
            "MULTIPLAYER", PictureNames.IconProfile);
        multiplayer.Button.Focusable = true;
        Ui.Text(center, "MultiplayerEdge", HouseEdge.Caption(TableType.MULTI), new Vector2(350, 196), new Vector2(340, 22), 15f,
            Look.Cream.WithAlpha(0.85f), TextAlign.Left).Shadow = true;
        return center;
    }

    private static void ChipStack(Node parent, IAssets assets, string name, Vector2 position, string[] chips)
    {
        var stack = Ui.Group(parent, name, position);
        Ui.Image(stack, "Shadow", assets.Get(PictureNames.Glow), new Vector2(0, 40), new Vector2(170, 70), new Color(0, 0, 0, 0.45f));
        // Chips are laid from the bottom up, each 11 higher and drawn over the last. The x offset
        // alternates between -1 and 2, so the stack looks slightly uneven: the first three stand
        // at (-1, 30), (2, 19) and (-1, 8).
        for (int i = 0; i < chips.Length; i++)
            Ui.Image(stack, chips[i], assets.Get(chips[i]), new Vector2((i % 2) * 3 - 1, 30 - i * 11), new Vector2(104, 104));
    }

    private static Node BuildFooter(Node root, IAssets assets, Action<string> click, out Label questCount)
    {
        var footer = Ui.Group(root, "footer", new Vector2(0, FooterY), new Vector2(App.Width, 140));
        var bar = Ui.Box(footer, "Bar", new Vector2(0, 8), new Vector2(App.Width, 136), new Color(0.01f, 0.04f, 0.03f, 0.55f));
        bar.GetVisual<Shape>().BottomColor = new Color(0, 0.02f, 0.02f, 0.92f);
        Ui.Box(footer, "Rule", new Vector2(0, -60), new Vector2(App.Width, 2), Look.Gold.WithAlpha(0.45f));
        // An out parameter must be assigned on every path, and the loop sets it only when it meets
        // the quest button.
        questCount = null;
        // Half the distance between the first and last button: eight buttons have seven gaps of
        // 132, so they run from -462 to 462.
        float left = -(FooterButtons.Length - 1) * FooterSpacing / 2;
        for (int i = 0; i < FooterButtons.Length; i++)
        {
            var (command, caption, icon) = FooterButtons[i];
            var button = RoundButton(footer, assets, command, click, new Vector2(left + i * FooterSpacing, -8), icon);
            Ui.Text(footer, caption, caption, new Vector2(left + i * FooterSpacing, 46), new Vector2(124, 24), Look.SmallSize, Look.Cream);
            if (command == DashboardCommands.Quest) questCount = Badge(button, assets);
        }
        return footer;
    }

    private static Node RoundButton(Node parent, IAssets assets, string command, Action<string> click, Vector2 position, string icon)
    {
        // The last argument is half the side length, which rounds the square into a circle.
        var button = Ui.Box(parent, command, position, new Vector2(80, 80), Color.Rgb(34, 78, 66), 40f);
        var shape = button.GetVisual<Shape>();
        shape.BottomColor = Color.Rgb(10, 34, 30);
        shape.BorderColor = Look.Gold;
        shape.BorderWidth = 2.5f;
        button.Button = new Button(command, click) { Focusable = true };
        Ui.Image(button, "Icon", assets.Get(icon), Vector2.Zero, new Vector2(44, 44), Look.Gold);
        return button;
    }

    /// <summary>The red count badge on the quest button; the count's parent is the badge.</summary>
    private static Label Badge(Node button, IAssets assets)
    {
        var badge = Ui.Box(button, "QuestBadge", new Vector2(30, -30), new Vector2(30, 30), Color.Rgb(214, 48, 40), 15f);
        badge.GetVisual<Shape>().BorderColor = Look.Cream;
        badge.GetVisual<Shape>().BorderWidth = 2f;
        // This label must stay a direct child of the badge: Dashboard.ShowQuestCount hides the
        // badge by switching off the label's parent, and any node put between them would be hidden
        // instead.
        var count = Ui.Text(badge, "questCountText", "0", Vector2.Zero, new Vector2(26, 24), 16f, Color.White);
        count.FitWidth = true;
        return count;
    }

    /// <summary>Four invisible markers: the control points of one coin path, from where the reward appears to the balance coin.</summary>
    private static List<Node> Markers(Node root, string name, params Vector2[] points)
    {
        var markers = new List<Node>(points.Length);
        for (int i = 0; i < points.Length; i++) markers.Add(Ui.Group(root, name + "Marker" + i, points[i]));
        return markers;
    }
}
