/*
 * Builds the single-seat blackjack table as a node tree over the shared playing screen and returns
 * the behaviour that runs the round. Build finds the shared screen's table layer, adds the print,
 * deck, dealer, stake spot and seat to it, puts the bet ring in the screen's bet section, then
 * makes the button bar and hands the nodes to SingleCardDistribution. The dealer and seat helpers
 * attach their own behaviours with the fields already filled, and the seat also joins the screen's
 * PlayersRends. Every bar button sends its command word through one shared handler to the round.
 */
using System.Numerics;
using Marrowfen.Blackjack;
using Marrowfen.Frontend;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Table;

/// <summary>The single-seat table: the dealer top centre, the deck top right, the user's seat bottom centre with its bet spot,
/// the gathered stake on the left and the button bar on the right, over the shared table screen.</summary>
public static class SinglePlayingTemplate
{
    /// <summary>Enough places for the longest possible hand: twelve cards always pass 21.</summary>
    public const int PlacesPerHand = 12;

    private static readonly Vector2 CardSize = CardCellTemplate.CardSize;
    private static readonly Vector2 DealerPosition = new(640, 190);
    private static readonly Vector2 SeatPosition = new(640, 450);
    /// <summary>
    /// Relative to the seat, unlike the positions around it: the bet spot lands at (640, 450 + 112)
    /// = (640, 562).
    /// </summary>
    private static readonly Vector2 BetSpotOffset = new(0, 112);
    private static readonly Vector2 BetEndPosition = new(205, 468);
    private static readonly Vector2 DeckPosition = new(1150, 190);
    private static readonly Vector2 ButtonSize = new(178, 60);
    private const float BarX = 1166f;
    /// <summary>
    /// Heights of the four button rows, 72 apart; with buttons 60 high, 12 remain between rows.
    /// </summary>
    private static readonly float[] Slots = { 330f, 402f, 474f, 546f };

    public static SingleCardDistribution Build(Node parent)
    {
        var screen = PlayingScriptTemplate.Build(parent);
        var table = screen.PlayingPrefebParent.Find(PlayingScriptTemplate.TableLayer);
        var assets = parent.App.Assets;

        FeltPrint(table);
        var deckTop = BuildDeck(table, assets);
        var dealer = BuildDealer(table, assets);
        var stakeSpot = Ui.Image(table, "StakeSpot", assets.Get("Ring"), BetEndPosition, new Vector2(104, 104), Look.Gold.WithAlpha(0.3f));
        // An empty child with no offset of its own, so the end point of the bets follows the stake
        // spot if that is moved.
        screen.betEndPos = new Node("betEndPos", stakeSpot);
        screen.PlayersRends.Add(BuildSeat(table, assets));
        BetSpot(screen.betSelectSection, assets);

        // The buttons are made before the round that needs them as fields, so the handler captures
        // this variable and reads it at click time. It must be assigned before a click is handled.
        SingleCardDistribution round = null;
        Action<string> click = c => round.onPlayingButtonsClick(c);
        // Deal, Insure and Hit all sit in slot 0, and Clear, Don't and Stand in slot 1, so two
        // buttons of one slot shown together would cover each other.
        var deal = BarButton(table, "btnDeal", "deal", "Gold", "Deal", Key.Space, 0, click);
        // The Deal button already carries Space as its shortcut, so a child of zero size carries
        // Enter and sends the same "deal" command.
        var enter = new Node("btnDealEnter", deal) { Size = Vector2.Zero };
        enter.Button = new Button("deal", click) { Shortcut = Key.Enter };
        var insure = BarButton(table, "btnInsure", "insure", "Blue", "Insure", Key.I, 0, click);
        var hit = BarButton(table, "btnHit", "hit", "Green", "Hit", Key.H, 0, click);
        // The command word is "repeat", although the node is named for reset and the caption reads
        // Clear; the round's handler receives "repeat".
        var reset = BarButton(table, "btnReset", "repeat", "Grey", "Clear", Key.R, 1, click);
        var dont = BarButton(table, "btnDont", "dont", "Grey", "Don't", Key.N, 1, click);
        var stand = BarButton(table, "btnStand", "stand", "Red", "Stand", Key.S, 1, click);
        var doubleDown = BarButton(table, "btnDouble", "double", "Blue", "Double", Key.D, 2, click);
        var split = BarButton(table, "btnSplit", "split", "Grey", "Split", Key.P, 3, click);

        round = new Node("Round", table).AddBehaviour<SingleCardDistribution>(r =>
        {
            r.CardPrefeb = new Template<CardCell>(CardCellTemplate.Build);
            r.Dealer = dealer;
            r.deckCard = deckTop;
            r.btnDeal = deal;
            r.btnDealEnter = enter;
            r.btnReset = reset;
            r.btnHit = hit;
            r.btnStand = stand;
            r.btnDouble = doubleDown;
            r.btnSplit = split;
            r.btnInsure = insure;
            r.btnDont = dont;
            // The list holds the eight bar buttons; btnDealEnter is not in it, being a child of
            // the Deal button.
            r._btnList = new List<Node> { deal, insure, hit, reset, dont, stand, doubleDown, split };
        });
        return round;
    }

    /// <summary>
    /// The slot indexes Slots, so it must be 0 to 3; anything else throws while the table is being
    /// built.
    /// </summary>
    private static Node BarButton(Node parent, string name, string command, string style, string caption, Key key, int slot, Action<string> click) =>
        Look.Button(parent, name, command, click, style, new Vector2(BarX, Slots[slot]), ButtonSize, caption, shortcut: key);

    /// <summary>The table's printed rules.</summary>
    private static void FeltPrint(Node table)
    {
        var rule = Ui.Text(table, "RulePrint", "DEALER STANDS ON ALL 17s", new Vector2(640, 300), new Vector2(600, 26), 20f, Look.Gold.WithAlpha(0.42f));
        rule.FitWidth = false;
        Ui.Text(table, "PayPrint", "INSURANCE DOUBLES THE STAKE  ·  WINS PAY EVEN MONEY", new Vector2(640, 326), new Vector2(700, 20), 14f,
            Look.Cream.WithAlpha(0.3f));
    }

    /// <summary>A small stack of backs; its top card is where every card starts.</summary>
    private static Node BuildDeck(Node table, IAssets assets)
    {
        var deck = Ui.Group(table, "Deck", DeckPosition, CardSize);
        Ui.Image(deck, "Shadow", assets.Get("CardShadow"), new Vector2(6, 10), CardSize * new Vector2(1.1f, 1.07f));
        Node top = null;
        // Each back lies 2 further left and up than the one before, so the fifth is at (-8, -8) in
        // the deck, or (1142, 182) on the table. That last one is returned as the top card.
        for (int i = 0; i < 5; i++)
            top = Ui.Image(deck, "Back" + i, assets.Get("CardBack"), new Vector2(-2 * i, -2 * i), CardSize);
        return top;
    }

    private static DealerRend BuildDealer(Node table, IAssets assets)
    {
        var area = Ui.Group(table, "Dealer", DealerPosition, CardSize);
        var places = Places(area, 44f, 26f);
        var box = PointsBox(area, new Vector2(-140, 20), out var points);
        Ui.Text(area, "Caption", "DEALER", new Vector2(-140, -26), new Vector2(100, 22), 16f, Look.Cream.WithAlpha(0.75f)).FitWidth = false;
        var won = Ui.Text(area, "wonText", "", new Vector2(0, 104), new Vector2(300, 36), 30f, Look.Gold);
        return area.AddBehaviour<DealerRend>(d =>
        {
            d.CardsRefList = places;
            d.pointsBox = box;
            d.pointsText = points;
            d.wonText = won;
        });
    }

    private static PlayerRend BuildSeat(Node table, IAssets assets)
    {
        var seat = Ui.Group(table, "Seat", SeatPosition, CardSize);
        var betTarget = Ui.Group(seat, "betTarget", BetSpotOffset);
        var betText = Ui.Text(seat, "betText", "", BetSpotOffset + new Vector2(160, 0), new Vector2(160, 40), 30f, Look.Gold, TextAlign.Left);
        betText.Shadow = true;
        // BetEndPosition is in table coordinates while the label hangs under the seat, so the
        // seat's position is subtracted: (205 - 640, 468 - 450 + 72) = (-435, 90), which is 72
        // below the stake spot.
        var betEndText = Ui.Text(seat, "betEndText", "", BetEndPosition - SeatPosition + new Vector2(0, 72), new Vector2(180, 34), 26f, Look.Gold);
        betEndText.Shadow = true;

        var cards = Ui.Group(seat, "cardsCont", Vector2.Zero, CardSize);
        // Split hands lie side by side, so they use the tighter 36 and 20 steps. The left hand's
        // twelfth place is at -262 + 266 = 4 and the right hand's first at 148 - 18 = 130, which
        // keeps even the longest left hand's places short of the right hand.
        var split1 = Ui.Group(seat, "split1Cont", new Vector2(-262, 0), CardSize);
        var split2 = Ui.Group(seat, "split2Cont", new Vector2(148, 0), CardSize);
        var places = Places(cards, 44f, 26f);
        var split1Places = Places(split1, 36f, 20f);
        var split2Places = Places(split2, 36f, 20f);

        var box = PointsBox(seat, new Vector2(-140, 0), out var points);
        var wonLine = Ui.Group(seat, "wonLine", BetSpotOffset + new Vector2(0, 12), new Vector2(320, 60));
        var won = Ui.Text(wonLine, "wonText", "", Vector2.Zero, new Vector2(320, 60), 46f, Look.Gold);
        won.Shadow = true;
        // Value boxes and markers are placed from their container's position, so moving a split
        // hand takes both along: the box 126 below its centre, the marker 112 above.
        var split1Box = SplitBox(seat, split1.Position + new Vector2(20, 126), out var split1Text, out var split1Bet);
        var split2Box = SplitBox(seat, split2.Position + new Vector2(20, 126), out var split2Text, out var split2Bet);
        var split1Hand = Marker(seat, assets, split1.Position + new Vector2(20, -112));
        var split2Hand = Marker(seat, assets, split2.Position + new Vector2(20, -112));

        return seat.AddBehaviour<PlayerRend>(p =>
        {
            p.cardsCont = cards;
            p.split1Cont = split1;
            p.split2Cont = split2;
            p.CardsRefList = places;
            p.Split1CardsRefList = split1Places;
            p.Split2CardsRefList = split2Places;
            p.pointsBox = box;
            p.pointsText = points;
            p.wonLine = wonLine;
            p.wonText = won;
            p.split1Box = split1Box;
            p.split2Box = split2Box;
            p.split1Text = split1Text;
            p.split2Text = split2Text;
            p.split1BetText = split1Bet;
            p.split2BetText = split2Bet;
            p.betText = betText;
            p.betEndText = betEndText;
            p.split1Hand = split1Hand;
            p.split2Hand = split2Hand;
            p.betTarget = betTarget;
        });
    }

    /// <summary>The gold ring chips are placed in; it belongs to the rack, so it shows only while bets are taken.</summary>
    private static void BetSpot(Node rack, IAssets assets)
    {
        var ring = Ui.Image(rack, "BetSpot", assets.Get("Ring"), Vector2.Zero, new Vector2(136, 136), Look.Gold.WithAlpha(0.9f));
        // The rack has a position of its own, so the ring is placed in world coordinates to meet
        // the seat's bet spot.
        ring.WorldPosition = SeatPosition + BetSpotOffset;
    }

    /// <summary>Card places fanned to the right: the first five wide apart, the rest closer, every corner index left in view.</summary>
    private static List<Node> Places(Node container, float wide, float close)
    {
        var places = new List<Node>(PlacesPerHand);
        for (int i = 0; i < PlacesPerHand; i++)
        {
            // The first term grows up to the fifth card and the second takes over after it; half a
            // wide step shifts the fan left. With 44 and 26, card 0 is at -22, card 4 at 154, card
            // 5 at 180 and card 11 at 336.
            float x = Math.Min(i, 4) * wide + Math.Max(0, i - 4) * close - wide / 2;
            places.Add(new Node("Place" + i, container) { Position = new Vector2(x, 0), Size = CardSize });
        }
        return places;
    }

    /// <summary>A dark pill with the value in gold.</summary>
    private static Node PointsBox(Node parent, Vector2 position, out Label text)
    {
        // The corner radius of 22 is half the height of 44, which gives fully rounded ends; change
        // the two together.
        var box = Ui.Box(parent, "PointsBox", position, new Vector2(74, 44), new Color(0.03f, 0.04f, 0.04f, 0.88f), 22f);
        box.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        box.GetVisual<Shape>().BorderWidth = 2f;
        text = Ui.Text(box, "pointsText", "", new Vector2(0, -1), new Vector2(64, 36), 28f, Look.Gold);
        return box;
    }

    /// <summary>A split hand's value or result over its stake.</summary>
    private static Node SplitBox(Node parent, Vector2 position, out Label text, out Label bet)
    {
        var box = Ui.Box(parent, "SplitBox", position, new Vector2(150, 66), new Color(0.03f, 0.04f, 0.04f, 0.85f), 18f);
        box.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.7f);
        box.GetVisual<Shape>().BorderWidth = 2f;
        // The value spans -28 to 6 and the stake below it 8 to 28, so both fit the box's half
        // height of 33 without touching.
        text = Ui.Text(box, "Value", "", new Vector2(0, -11), new Vector2(136, 34), 28f, Look.Gold);
        bet = Ui.Text(box, "Bet", "", new Vector2(0, 18), new Vector2(136, 20), 16f, Look.Cream.WithAlpha(0.85f));
        return box;
    }

    /// <summary>A glowing star over the split hand in play.</summary>
    private static Node Marker(Node parent, IAssets assets, Vector2 position)
    {
        var marker = Ui.Group(parent, "SplitMarker", position, new Vector2(40, 40));
        // The glow is wider than the 40 by 40 group, so it spills 25 past each side.
        Ui.Image(marker, "Glow", assets.Get("Glow"), Vector2.Zero, new Vector2(90, 90), Look.Gold.WithAlpha(0.6f));
        Ui.Image(marker, "Star", assets.Get("Star"), Vector2.Zero, new Vector2(38, 38));
        return marker;
    }
}
