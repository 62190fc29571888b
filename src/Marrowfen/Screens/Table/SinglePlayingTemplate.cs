/*
 * Builds the node tree of the one-seat table and returns the behaviour that plays its rounds.
 * Build has PlayingScriptTemplate make the shared screen, hangs the felt print, deck, dealer,
 * stake spot, seat and buttons on its table layer, and then adds the round behaviour, whose setup
 * needs those nodes finished. Button clicks reach that behaviour through one CommandRelay. The
 * coach comes last because it takes the dealer and the choice buttons.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The single-seat table: the dealer top centre, the deck top right, the user's seat bottom centre with its bet spot,
/// the gathered stake on the left and the button bar on the right, over the shared table screen.</summary>
public static class SinglePlayingTemplate
{
    private static readonly Vector2 CardSize = CardCellTemplate.CardSize;
    private static readonly Vector2 DealerPosition = new(640, 190);
    private static readonly Vector2 SeatPosition = new(640, 450);
    /// <summary>
    /// In table coordinates, like SeatPosition; Build subtracts the seat's position where an offset
    /// from the seat is needed.
    /// </summary>
    private static readonly Vector2 BetEndPosition = new(205, 468);
    private static readonly Vector2 DeckPosition = new(1150, 190);
    private static readonly Vector2 ButtonSize = new(178, 60);
    private const float BarX = 1166f;
    /// <summary>
    /// Centres 72 apart for buttons 60 high, which leaves a gap of 12. Ten buttons share these four
    /// heights, so two with the same slot, such as Hit and Deal, must not be shown together.
    /// </summary>
    private static readonly float[] Slots = { 330f, 402f, 474f, 546f };
    private static readonly Vector2 CoachPosition = new(BarX, 646);
    private static readonly Vector2 CoachSize = new(178, 52);

    public static SingleCardDistribution Build(Node parent)
    {
        var screen = PlayingScriptTemplate.Build(parent);
        var table = screen.PlayingPrefebParent.Find(PlayingScriptTemplate.TableLayer);
        var assets = parent.App.Assets;

        FeltPrint(table);
        var deckTop = DealerTemplate.BuildDeck(table, DeckPosition);
        var dealer = DealerTemplate.Build(table, DealerPosition);
        var stakeSpot = Ui.Image(table, "StakeSpot", assets.Get(PictureNames.Ring), BetEndPosition, new Vector2(104, 104), Look.Gold.WithAlpha(0.3f));
        screen.betEndPos = new Node("betEndPos", stakeSpot);
        // The coach reads PlayersRends[0] as the user's seat, so this seat has to be the first one
        // added. The offset comes to (205 - 640, 468 - 450 + 72) = (-435, 90), a point 72 below
        // the stake spot's centre.
        screen.PlayersRends.Add(SeatTemplate.Build(table, "Seat", SeatPosition, BetEndPosition - SeatPosition + new Vector2(0, 72),
            SeatTemplate.SeatFan, SeatTemplate.SplitFan, SeatTemplate.WideSplit));
        BetSpot(screen.betSelectSection, assets);

        SingleCardDistribution round = null;
        // The buttons need a click handler before the round behaviour exists, so they are given
        // the relay's Send, and the behaviour's setup connects the relay to onPlayingButtonsClick.
        var commands = new CommandRelay();
        Action<string> click = commands.Send;
        var deal = BarButton(table, "btnDeal", TableCommands.Deal, "Gold", "Deal", Key.Space, 0, click);
        // Deal already has Space as its shortcut, so Enter gets a zero-sized button of its own
        // under it, sending the same command.
        var enter = new Node("btnDealEnter", deal) { Size = Vector2.Zero };
        enter.Button = new Button(TableCommands.Deal, click) { Shortcut = Key.Enter };
        var insure = BarButton(table, "btnInsure", TableCommands.Insure, "Blue", "Insure", Key.I, 0, click);
        var hit = BarButton(table, "btnHit", TableCommands.Hit, "Green", "Hit", Key.H, 0, click);
        // Captioned Clear, but the word sent is TableCommands.Repeat; the click handler gets the
        // word, not the caption.
        var reset = BarButton(table, "btnReset", TableCommands.Repeat, "Grey", "Clear", Key.R, 1, click);
        var dont = BarButton(table, "btnDont", TableCommands.Dont, "Grey", "Don't", Key.N, 1, click);
        var stand = BarButton(table, "btnStand", TableCommands.Stand, "Red", "Stand", Key.S, 1, click);
        var doubleDown = BarButton(table, "btnDouble", TableCommands.Double, "Blue", "Double", Key.D, 2, click);
        var split = BarButton(table, "btnSplit", TableCommands.Split, "Grey", "Split", Key.P, 3, click);
        var rebet = BarButton(table, "btnRebet", TableCommands.Rebet, "Blue", "Rebet", Key.B, 2, click);
        var doubleStake = BarButton(table, "btnDoubleStake", TableCommands.DoubleStake, "Blue", "×2", Key.X, 3, click);

        round = new Node("Round", table).AddBehaviour<SingleCardDistribution>(r =>
        {
            commands.Connect(r, r.onPlayingButtonsClick);
            r.CardPrefeb = new Template<CardCell>(CardCellTemplate.Build);
            r.Dealer = dealer;
            r.deckCard = deckTop;
            r.btnDeal = deal;
            r.btnDealEnter = enter;
            r.btnReset = reset;
            r.btnRebet = rebet;
            r.btnDoubleStake = doubleStake;
            r.btnHit = hit;
            r.btnStand = stand;
            r.btnDouble = doubleDown;
            r.btnSplit = split;
            r.btnInsure = insure;
            r.btnDont = dont;
            // The ten buttons that have a bar slot; btnDealEnter, a child of deal, is not among
            // them.
            r._btnList = new List<Node> { deal, insure, hit, reset, dont, stand, rebet, doubleDown, doubleStake, split };
        });
        // The coach takes an active button here as an open choice, and values nothing while all
        // six are hidden. Deal, Clear, Rebet and ×2 are left out because they answer no question
        // about a hand.
        TableCoachTemplate.Build(table, CoachPosition, CoachSize, TableType.SINGLE, dealer, new Dictionary<CoachChoice, Node>
        {
            [CoachChoice.Hit] = hit, [CoachChoice.Stand] = stand, [CoachChoice.Double] = doubleDown, [CoachChoice.Split] = split,
            [CoachChoice.Insure] = insure, [CoachChoice.Dont] = dont,
        });
        return round;
    }

    /// <summary>
    /// The slot indexes Slots, so it must be 0 to 3; anything else throws.
    /// </summary>
    private static Node BarButton(Node parent, string name, string command, string style, string caption, Key key, int slot, Action<string> click) =>
        Look.Button(parent, name, command, click, style, new Vector2(BarX, Slots[slot]), ButtonSize, caption, shortcut: key);

    /// <summary>The table's printed rules.</summary>
    private static void FeltPrint(Node table)
    {
        // Fixed text, not read from HandRules.Payout, which decides what a hand is paid; a change
        // to the payouts has to be made here too.
        var rule = Ui.Text(table, "RulePrint", "BLACKJACK PAYS 1 TO 1", new Vector2(640, 300), new Vector2(600, 26), 20f, Look.Gold.WithAlpha(0.42f));
        rule.FitWidth = false;
        Ui.Text(table, "PayPrint", "INSURANCE DOUBLES THE STAKE  ·  WINS PAY EVEN MONEY", new Vector2(640, 326), new Vector2(700, 20), 14f,
            Look.Cream.WithAlpha(0.3f));
    }

    /// <summary>The gold ring chips are placed in; it belongs to the rack, so it shows only while bets are taken.</summary>
    private static void BetSpot(Node rack, IAssets assets)
    {
        var ring = Ui.Image(rack, "BetSpot", assets.Get(PictureNames.Ring), Vector2.Zero, new Vector2(136, 136), Look.Gold.WithAlpha(0.9f));
        // Set in world coordinates so the ring lands at the seat's bet spot wherever its parent,
        // the rack, stands.
        ring.WorldPosition = SeatPosition + SeatTemplate.BetSpotOffset;
    }
}
