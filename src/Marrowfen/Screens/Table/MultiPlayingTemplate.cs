using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The multi-seat table over the shared table screen: the dealer top centre with the deck to its right, three seats on an
/// arc — the user's in the middle, largest and nearest, a robot on either side — each with its panel, timer ring and bet spot, and
/// the button row along the bottom.</summary>
public static class MultiPlayingTemplate
{
    private static readonly Vector2 DealerPosition = new(640, 158);
    private const float DealerScale = 0.8f;
    private static readonly Vector2 DeckPosition = new(1150, 172);
    private const float RobotScale = 0.72f;

    /// <summary>A robot's split hands stay on screen at the table's edges; their boxes stand over the hands, clear of the robot's
    /// chips and stake, with each hand's marker at its box's left.</summary>
    private static readonly SeatTemplate.SplitPlaces RobotSplit = new(-120f, 130f, new Vector2(20, -126), new Vector2(-75, -126));

    /// <summary>The user's split boxes stand over the hands too, so the name plate beside the chips stays clear, and clear of the
    /// robots' cards; each marker stands at its hand's upper left, under the felt's print.</summary>
    private static readonly SeatTemplate.SplitPlaces UserSplit = SeatTemplate.WideSplit with { Box = new Vector2(0, -126), Marker = new Vector2(-95, -104) };

    /// <summary>A robot's value stands over its cards' left corner, out of the way of the user's split hands.</summary>
    private static readonly Vector2 RobotPointsBox = new(-96, -118);
    private static readonly Vector2 ResultPosition = new(60, -122);
    private static readonly Vector2 ResultSize = new(300, 44);
    private const float ResultFontSize = 40f;
    private const float ButtonY = 666f;
    private static readonly Vector2 RingSize = new(84, 84);
    private static readonly Vector2 CoachPosition = new(1196, 592);
    private static readonly Vector2 CoachSize = new(150, 48);

    /// <summary>Seat 0 the user, 1 on the left, 2 on the right; the user's seat is built last so its cards lie on top.</summary>
    private static readonly Vector2[] SeatPositions = { new(640, 420), new(196, 318), new(934, 318) };
    /// <summary>The name plates: the user's beside its chips, under its cards; each robot's under its seat.</summary>
    private static readonly Vector2[] PanelPositions = { new(440, 570), new(160, 462), new(990, 462) };

    private static readonly string[] RobotNames =
    {
        "Aurelia", "Bram", "Cosimo", "Delphine", "Ezra", "Fenna", "Gideon", "Hester", "Ivo", "Juno", "Linnea", "Mattis",
    };

    private static readonly Color[] AvatarColors =
    {
        Color.Rgb(176, 58, 46), Color.Rgb(40, 116, 166), Color.Rgb(125, 60, 152), Color.Rgb(20, 143, 119), Color.Rgb(202, 111, 30),
        Color.Rgb(52, 73, 94),
    };

    public static CardDistribution Build(Node parent)
    {
        var screen = PlayingScriptTemplate.Build(parent);
        var table = screen.PlayingPrefebParent.Find(PlayingScriptTemplate.TableLayer);
        var assets = parent.App.Assets;

        FeltPrint(table);
        var deckTop = DealerTemplate.BuildDeck(table, DeckPosition);
        deckTop.Parent.Scale = new Vector3(DealerScale, DealerScale, 1f);
        var dealer = DealerTemplate.Build(table, DealerPosition);
        dealer.Node.Scale = new Vector3(DealerScale, DealerScale, 1f);
        dealer.Node.Find("Caption").GetVisual<Label>().FontSize = 20f;

        var random = parent.App.Random;
        int first = random.Range(0, RobotNames.Length);
        int second = (first + random.Range(1, RobotNames.Length)) % RobotNames.Length;
        var seats = new PlayerRend[CardDistribution.SeatCount];
        seats[1] = BuildRobotSeat(table, assets, 1, RobotNames[first]);
        seats[2] = BuildRobotSeat(table, assets, 2, RobotNames[second]);
        seats[0] = BuildUserSeat(table, assets);
        screen.PlayersRends.AddRange(seats);
        screen.betEndPos = new Node("betEndPos", table) { Position = SeatPositions[0] + SeatTemplate.BetSpotOffset };

        CardDistribution round = null;
        var commands = new CommandRelay();
        Action<string> click = commands.Send;
        var deal = Button(table, "btnDeal", TableCommands.Deal, "Gold", "Deal", Key.Space, new Vector2(640, ButtonY), new Vector2(230, 64), click, true);
        var clear = Button(table, "btnClear", TableCommands.Clear, "Grey", "Clear", Key.R, new Vector2(250, ButtonY), new Vector2(170, 60), click);
        var confirm = Button(table, "btnConfirm", TableCommands.Confirm, "Gold", "Confirm", Key.Space, new Vector2(1040, ButtonY), new Vector2(220, 64),
            click, true);
        var rebet = Button(table, "btnRebet", TableCommands.Rebet, "Blue", "Rebet", Key.B, new Vector2(88, ButtonY), new Vector2(140, 60), click);
        var doubleStake = Button(table, "btnDoubleStake", TableCommands.DoubleStake, "Blue", "×2", Key.X, new Vector2(1212, ButtonY), new Vector2(110, 60), click);
        var hit = Button(table, "btnHit", TableCommands.Hit, "Green", "Hit", Key.H, new Vector2(400, ButtonY), new Vector2(150, 60), click);
        var stand = Button(table, "btnStand", TableCommands.Stand, "Red", "Stand", Key.S, new Vector2(560, ButtonY), new Vector2(150, 60), click);
        var doubleDown = Button(table, "btnDouble", TableCommands.Double, "Blue", "Double", Key.D, new Vector2(720, ButtonY), new Vector2(150, 60), click);
        var split = Button(table, "btnSplit", TableCommands.Split, "Grey", "Split", Key.P, new Vector2(880, ButtonY), new Vector2(150, 60), click);

        round = new Node("Round", table).AddBehaviour<CardDistribution>(r =>
        {
            commands.Connect(r, r.onPlayingButtonsClick);
            r.CardPrefeb = new Template<CardCell>(CardCellTemplate.Build);
            r.Dealer = dealer;
            r.deck = deckTop;
            r.btnDeal = deal;
            r.btnClear = clear;
            r.btnRebet = rebet;
            r.btnDoubleStake = doubleStake;
            r.btnConfirm = confirm;
            r.btnHit = hit;
            r.btnStand = stand;
            r.btnDouble = doubleDown;
            r.btnSplit = split;
            // Confirm grows in first, so its keys reach it from the moment the bet phase opens.
            r._btnList = new List<Node> { deal, confirm, clear, rebet, doubleStake, hit, stand, doubleDown, split };
        });
        TableCoachTemplate.Build(table, CoachPosition, CoachSize, TableType.MULTI, dealer, new Dictionary<CoachChoice, Node>
        {
            [CoachChoice.Hit] = hit, [CoachChoice.Stand] = stand, [CoachChoice.Double] = doubleDown, [CoachChoice.Split] = split,
        });
        return round;
    }

    /// <summary>A bar button with its key shown; Space buttons answer Enter too.</summary>
    private static Node Button(Node parent, string name, string command, string style, string caption, Key key, Vector2 position,
        Vector2 size, Action<string> click, bool enterToo = false)
    {
        var button = Look.Button(parent, name, command, click, style, position, size, caption, shortcut: key);
        if (!enterToo) return button;
        button.Find("Key").GetVisual<Label>().Text = "Space · Enter";
        var enter = new Node(name + "Enter", button) { Size = Vector2.Zero };
        enter.Button = new Button(command, click) { Shortcut = Key.Enter };
        return button;
    }

    /// <summary>The table's printed rules.</summary>
    private static void FeltPrint(Node table)
    {
        var rule = Ui.Text(table, "RulePrint", "DEALER STANDS ON ALL 17s", new Vector2(640, 238), new Vector2(600, 24), 19f,
            Look.Gold.WithAlpha(0.42f));
        rule.FitWidth = false;
        Ui.Text(table, "PayPrint", "WINS PAY EVEN MONEY  ·  A BUST LOSES", new Vector2(640, 258), new Vector2(700, 20), 14f,
            Look.Cream.WithAlpha(0.3f));
    }

    private static PlayerRend BuildUserSeat(Node table, IAssets assets)
    {
        var seat = BuildSeat(table, assets, 0, 1f);
        var panel = Panel(table, assets, seat, PanelPositions[0], "YOU");
        Ui.Image(panel.Find("Avatar"), "Picture", GS.Inst.profile_pic, Vector2.Zero, new Vector2(58, 58));
        return seat;
    }

    private static PlayerRend BuildRobotSeat(Node table, IAssets assets, int index, string name)
    {
        var seat = BuildSeat(table, assets, index, RobotScale);
        var panel = Panel(table, assets, seat, PanelPositions[index], name.ToUpperInvariant());
        var avatar = panel.Find("Avatar");
        var face = Ui.Box(avatar, "Face", Vector2.Zero, new Vector2(58, 58), AvatarColors[(name[0] + name.Length) % AvatarColors.Length], 29f);
        face.GetVisual<Shape>().BottomColor = new Color(0, 0, 0, 0.35f);
        Ui.Text(face, "Initial", name[..1], new Vector2(0, -1), new Vector2(50, 44), 32f, Look.Cream).Shadow = true;
        return seat;
    }

    private static PlayerRend BuildSeat(Node table, IAssets assets, int index, float scale)
    {
        var position = SeatPositions[index];
        var highlight = Ui.Group(table, "TurnHighlight" + index, Vector2.Zero);
        Ui.Image(highlight, "SeatGlow", assets.Get(PictureNames.Glow), position + new Vector2(60 * scale, 10), new Vector2(560, 360) * scale,
            Look.Gold.WithAlpha(0.7f));
        Ui.Image(highlight, "PanelGlow", assets.Get(PictureNames.Glow), PanelPositions[index], new Vector2(330, 150), Look.Gold.WithAlpha(0.9f));
        var outline = Ui.Box(highlight, "PanelOutline", PanelPositions[index], new Vector2(250, 92), Color.Clear, 46f);
        outline.GetVisual<Shape>().BorderColor = Look.Gold;
        outline.GetVisual<Shape>().BorderWidth = 4f;
        highlight.Active = false;
        var spot = Ui.Image(table, "BetSpot" + index, assets.Get(PictureNames.Ring), position + SeatTemplate.BetSpotOffset * scale,
            new Vector2(112, 112) * scale, Look.Gold.WithAlpha(0.35f));
        spot.Active = true;
        // The user's stake in play shows under the chips, clear of the split boxes beside them.
        var stakeText = SeatTemplate.BetSpotOffset + (index == 0 ? new Vector2(0, 76) : new Vector2(150, 0));
        var seat = SeatTemplate.Build(table, "Seat" + index, position, stakeText, SeatTemplate.SeatFan, SeatTemplate.SplitFan,
            index == 0 ? UserSplit : RobotSplit);
        seat.Node.Scale = new Vector3(scale, scale, 1f);
        if (index != 0) seat.pointsBox.Position = RobotPointsBox;
        // The result stands over the cards with a gap to them and to the felt's print, clear of the chips.
        seat.wonLine.Position = ResultPosition;
        seat.wonLine.Size = ResultSize;
        seat.wonText.Node.Size = ResultSize;
        seat.wonText.FontSize = ResultFontSize;
        seat.turnHighlight = highlight;
        return seat;
    }

    /// <summary>The seat's panel: the avatar inside its timer ring and the name; it dims when the seat is out of the round.</summary>
    private static Node Panel(Node table, IAssets assets, PlayerRend seat, Vector2 position, string name)
    {
        var panel = Ui.Box(table, "Panel" + seat.Node.Name, position, new Vector2(236, 78), new Color(0.02f, 0.05f, 0.04f, 0.82f), 39f);
        panel.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.55f);
        panel.GetVisual<Shape>().BorderWidth = 2f;
        var avatar = Ui.Group(panel, "Avatar", new Vector2(-79, 0), new Vector2(58, 58));
        Ui.Image(panel, "RingBack", assets.Get(PictureNames.Ring), avatar.Position, RingSize, new Color(0, 0, 0, 0.55f));
        var ring = Ui.Image(panel, "TurnRing", assets.Get(PictureNames.Ring), avatar.Position, RingSize, Look.Gold).GetVisual<Picture>();
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0f;
        var title = Ui.Text(panel, "Name", name, new Vector2(34, 0), new Vector2(140, 30), 22f, Look.Cream, TextAlign.Left);
        title.Shadow = true;
        // The seconds left, over the avatar's lower right, in the timer's last seconds.
        var badge = Ui.Box(panel, "Seconds", avatar.Position + new Vector2(30, 26), new Vector2(36, 36), PlayerRend.TimerRunningOut, 18f);
        badge.GetVisual<Shape>().BorderColor = Look.Cream;
        badge.GetVisual<Shape>().BorderWidth = 2f;
        var seconds = Ui.Text(badge, "Count", "", new Vector2(0, -1), new Vector2(32, 28), 22f, Look.Cream);
        badge.Active = false;
        seat.canvas = panel;
        seat.turnImage = ring;
        seat.turnSeconds = seconds;
        return panel;
    }
}
