/*
 * Puts the Red-or-Black screen together in one call to Build: the nodes are made from the outside
 * in, then a RedBlackGame is added to the root and handed the nodes it will move, recolour and
 * switch. The buttons exist before that object does, so they reach it indirectly, the stake steps
 * through a command relay connected at the end and the others through lambdas over a local
 * variable that is filled last. Positions are offsets between the centres of a node and its
 * parent, with y growing downwards. Texts and pictures set here are starting values that the
 * game's own methods replace.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.RedBlack;

/// <summary>The Red-or-Black screen's layout: the balance and the win counter at the top, the hidden card between the four cards of
/// its rank, the message line, the two choice buttons (each showing the colour and the two suits it wins on), and the footer with
/// the stake steps, the stake, the bet button and what a win pays.</summary>
public static class RedBlackGameTemplate
{
    /// <summary>
    /// Half of this is 560 by 330, the limits for everything placed on the panel: the title at y
    /// -282 is near the top edge, the footer at 266 near the bottom one.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1120, 660);
    private static readonly Vector2 TargetSize = new(150, 210);
    private static readonly Vector2 CardSize = new(104, 146);
    /// <summary>
    /// The hidden card, 210 high, spans y -157 to 53 around this line, which leaves room for the
    /// message at 92, the choices at 160 and the footer at 266.
    /// </summary>
    private const float TableY = -52f;
    private static readonly Vector2 FooterAt = new(0, 266);
    /// <summary>
    /// Relative to the footer, not the panel; the hint's glow adds FooterAt to it to land behind
    /// the same button.
    /// </summary>
    private static readonly Vector2 BetAt = new(150, 0);

    public static RedBlackGame Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "RedBlackGame", 0.75f);
        // Parent of both the backdrop and the panel, so PopIn and PopOut need to fade just this
        // one node.
        var bg = Ui.Group(root, "_blurBG", Vector2.Zero, new Vector2(App.Width, App.Height));
        backdrop.SetParent(bg, keepWorldPosition: true);
        // The lambdas below capture this variable, not its present value, so they find the screen
        // assigned at the end of Build; one that ran earlier would meet null.
        RedBlackGame game = null;
        // Lets the stake buttons be given a target now, although the method that handles their
        // words is connected only once the screen exists.
        var commands = new CommandRelay();

        var panel = Ui.Group(bg, "Panel", new Vector2(0, 4), PanelSize);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.25f, Look.Gold.WithAlpha(0.16f));
        Ui.Image(panel, "Felt", assets.Get(PictureNames.Felt), Vector2.Zero, PanelSize - new Vector2(8, 8));
        var frame = Ui.Box(panel, "Frame", Vector2.Zero, PanelSize, Color.Clear, 30f);
        frame.GetVisual<Shape>().BorderColor = Look.Gold;
        frame.GetVisual<Shape>().BorderWidth = 4f;
        Ui.Image(panel, "TableGlow", assets.Get(PictureNames.Glow), new Vector2(0, TableY), new Vector2(820, 380), Look.Cream.WithAlpha(0.12f));

        var title = Ui.Text(panel, "Title", "RED OR BLACK", new Vector2(0, -282), new Vector2(600, 60), 50f, Look.Gold);
        title.Shadow = true;
        Ui.Text(panel, "Subtitle", "Guess the colour of the hidden card and double your stake!", new Vector2(0, -242),
            new Vector2(700, 26), 19f, Look.Cream.WithAlpha(0.85f));
        Counter(panel, assets, "Chips", new Vector2(-400, -262), "YOUR CHIPS", "Coin", out var userChips);
        Counter(panel, assets, "Win", new Vector2(400, -262), "WIN", "Star", out var currentWin);

        // The empty slots belong to the panel and not to the cards' group, so they stay in view
        // while that group is scaled to nothing between games.
        for (int i = -2; i <= 2; i++)
        {
            var slotSize = i == 0 ? TargetSize + new Vector2(18, 18) : CardSize + new Vector2(12, 12);
            var slot = Ui.Box(panel, "Slot", new Vector2(SlotX(i), TableY), slotSize, new Color(1, 1, 1, 0.05f), 14f);
            slot.GetVisual<Shape>().BorderColor = Look.Cream.WithAlpha(0.28f);
            slot.GetVisual<Shape>().BorderWidth = 2f;
        }
        var winGlow = Ui.Image(panel, "WinGlow", assets.Get(PictureNames.Glow), new Vector2(0, TableY), new Vector2(460, 460), Look.Gold.WithAlpha(0.8f));
        // Declare switches the glow on for a win and OnContinue switches it off again.
        winGlow.Active = false;
        Ui.Image(panel, "TargetShadow", assets.Get(PictureNames.CardShadow), new Vector2(6, TableY + 10), TargetSize * 1.12f);
        var target = Ui.Image(panel, "_targetImg", assets.Get(PictureNames.CardBack), new Vector2(0, TableY), TargetSize).GetVisual<Picture>();
        var cards = Ui.Group(panel, "_cardsOption", new Vector2(0, TableY), new Vector2(900, 240));
        var cardsPos = new Picture[4];
        // Slot 0 is skipped because the hidden card lies there. The entries must match cardsPos in
        // number: card 0 goes to slot -2 at x -380, card 3 to slot 2 at x 380.
        int[] slots = { -2, -1, 1, 2 };
        for (int i = 0; i < cardsPos.Length; i++)
        {
            // y is 0 because the group itself sits at TableY; this puts each card exactly over its
            // slot.
            var at = new Vector2(SlotX(slots[i]), 0);
            Ui.Image(cards, "Shadow", assets.Get(PictureNames.CardShadow), at + new Vector2(4, 8), CardSize * 1.1f);
            cardsPos[i] = Ui.Image(cards, "Card" + i, assets.Get(PictureNames.CardBack), at, CardSize).GetVisual<Picture>();
        }
        // An empty marker at the hidden card's centre. The spinner is made inside the cards' group
        // and copies this node's world position to get here.
        var targetResult = Ui.Group(panel, "_targetResult", new Vector2(0, TableY));

        var message = Ui.Text(panel, "_betlbl", "", new Vector2(0, 92), new Vector2(900, 36), 26f, Look.Cream);
        message.Shadow = true;

        // Shares its place with the betting hint at y 160. The two take turns: PopIn scales the
        // choices to zero, and a paid bet hides the hint as they grow.
        var choices = Ui.Group(panel, "_btnOption", new Vector2(0, 160), new Vector2(620, 100));
        bool fourColour = GS.Inst.options.fourColourDeck;
        // The same two strings caption the buttons and fill the ChooseFirst message, so both name
        // the colours alike. The deck option is read once, while the screen is built.
        string first = SuitColours.InkNames('S', 'L', fourColour), second = SuitColours.InkNames('F', 'K', fourColour);
        // The option number and the suits shown must agree with OnChooseSelect, where 0 wins on S
        // or L and 1 on F or K; changing one side alone would make the badges promise the wrong
        // suits.
        Choice(choices, assets, 0, new Vector2(-160, 0), "Red", first, Key.D1, 'S', 'L', option => game.OnChooseSelect(option));
        Choice(choices, assets, 1, new Vector2(160, 0), "Grey", second, Key.D2, 'F', 'K', option => game.OnChooseSelect(option));

        // The hint of the betting state: a glow behind BET and a line where the choices will appear.
        var hand = Ui.Group(panel, "HandAnimation", Vector2.Zero);
        // The group sits at the panel's centre, so this is a panel position: (0, 266) + (150, 0) =
        // (150, 266), the centre of the bet button.
        Ui.Image(hand, "Glow", assets.Get(PictureNames.Glow), FooterAt + BetAt, new Vector2(330, 150), Look.Gold.WithAlpha(0.55f));
        var hint = Ui.Text(hand, "Hint", "Choose your stake, then press BET", new Vector2(0, 160), new Vector2(700, 40), 28f, Look.Cream);
        hint.Shadow = true;

        var footer = Ui.Group(panel, "Footer", FooterAt, new Vector2(PanelSize.X, 100));
        Ui.Box(footer, "Bar", Vector2.Zero, new Vector2(PanelSize.X - 60, 96), new Color(0, 0, 0, 0.35f), 24f);
        // Stepping below the first stake or above the last is harmless, since SelectBet clamps the
        // index to the list.
        var minus = Look.Button(footer, "minusBet", RedBlackCommands.MinusBet, commands.Send, "Grey", new Vector2(-330, 0),
            new Vector2(76, 68), null, shortcut: Key.Left);
        Ui.Box(minus, "Bar", new Vector2(0, -2), new Vector2(24, 6), Color.White, 3f);
        minus.Button.AltShortcut = Key.Minus;
        var stakeBox = Ui.Box(footer, "Stake", new Vector2(-190, 0), new Vector2(190, 68), new Color(0, 0, 0, 0.55f), 20f);
        stakeBox.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        stakeBox.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Text(stakeBox, "Caption", "STAKE", new Vector2(0, -20), new Vector2(170, 18), 14f, Look.Cream.WithAlpha(0.75f));
        var stake = Ui.Text(stakeBox, "_betAmount", "100", new Vector2(0, 9), new Vector2(170, 38), 32f, Look.Gold);
        var plus = Look.Button(footer, "plusBet", RedBlackCommands.PlusBet, commands.Send, "Grey", new Vector2(-50, 0),
            new Vector2(76, 68), "+", shortcut: Key.Right);
        plus.Button.AltShortcut = Key.Plus;
        // Space and Enter also belong to nextGameKey. EnableFooterButtons keeps the two apart:
        // whenever this button is interactable the other node is inactive, and the reverse.
        var bet = Look.Button(footer, "betBtn", "bet", _ => game.onBetAmount(), "Gold", BetAt, new Vector2(220, 74), "BET",
            PictureNames.IconChips, Key.Space);
        bet.Button.AltShortcut = Key.Enter;
        var nextGame = Ui.Group(footer, "nextGameKey", Vector2.Zero);
        nextGame.Button = new Button("nextGame", _ => game.OnNextGameKey()) { Shortcut = Key.Space, AltShortcut = Key.Enter };
        // The screen opens in the betting state, where the bet button must be the one that answers
        // the shared keys.
        nextGame.Active = false;
        var pays = Ui.Box(footer, "Pays", new Vector2(380, 0), new Vector2(190, 68), new Color(0, 0, 0, 0.55f), 20f);
        pays.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        pays.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Text(pays, "Caption", "A WIN PAYS", new Vector2(0, -20), new Vector2(170, 18), 14f, Look.Cream.WithAlpha(0.75f));
        var afterBet = Ui.Text(pays, "afterBetText", "200", new Vector2(0, 9), new Vector2(170, 38), 32f, Look.Gold);

        // The centre is at (540, -310), so the 60-wide disc reaches 10 beyond the panel's right
        // and top edges.
        var close = Ui.Box(panel, "closeBtn", new Vector2(PanelSize.X / 2 - 20, -PanelSize.Y / 2 + 20), new Vector2(60, 60),
            Color.Rgb(150, 32, 28), 30f);
        var closeShape = close.GetVisual<Shape>();
        closeShape.BottomColor = Color.Rgb(96, 16, 14);
        closeShape.BorderColor = Look.Gold;
        closeShape.BorderWidth = 2.5f;
        Ui.Image(close, "Icon", assets.Get(PictureNames.IconClose), Vector2.Zero, new Vector2(28, 28));
        close.Button = new Button("close", _ => game.onCloseScreen());

        // The callback sets the fields that PopIn, Update and the click handlers read without a
        // null check, so a node left out here fails there.
        game = root.AddBehaviour<RedBlackGame>(g =>
        {
            commands.Connect(g, g.OnFooterButtonClick);
            // The backdrop now hangs under bg and fades with it, so the popup is given none to
            // handle separately.
            g.Backdrop = null;
            g._blurBG = bg;
            g._betlbl = message;
            g._betAmount = stake;
            g.currentWinText = currentWin;
            g.afterBetText = afterBet;
            g.userChipsText = userChips;
            g._targetImg = target;
            g.backCard = assets.Get(PictureNames.CardBack);
            g.cardsPos = cardsPos;
            // These are disabled together while a stake is unsettled, close included. IsBetting
            // reads the first entry as the state of them all, so the list must not be empty;
            // nextGameKey stays out because it is active exactly when these are not.
            g.FooterButtons = new List<Node> { minus, plus, bet, close };
            g._targetResult = targetResult;
            g._btnOption = choices;
            g.ChooseFirst = $"Choose {first} or {second} first.";
            g._cardsOption = cards;
            g.HandAnimation = hand;
            g.winGlow = winGlow;
            g.nextGameKey = nextGame;
        });
        return game;
    }

    /// <summary>The places on the table: the hidden card in the middle, two of the four cards on each side.</summary>
    private static float SlotX(int slot) => slot switch
    {
        0 => 0f,
        _ => Math.Sign(slot) * (Math.Abs(slot) == 1 ? 250f : 380f),
    };

    /// <summary>A caption over a coin or star and a number.</summary>
    private static void Counter(Node parent, IAssets assets, string name, Vector2 position, string caption, string icon,
        out Label value)
    {
        // A radius of half the height gives round ends. The icon ends at x -66 and the texts begin
        // at 22 - 85 = -63, so they just clear each other.
        var box = Ui.Box(parent, name, position, new Vector2(240, 64), new Color(0, 0, 0, 0.5f), 32f);
        box.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        box.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(box, "Icon", assets.Get(icon), new Vector2(-92, 0), new Vector2(52, 52));
        Ui.Text(box, "Caption", caption, new Vector2(22, -17), new Vector2(170, 16), 13f, Look.Cream.WithAlpha(0.75f));
        value = Ui.Text(box, "Value", "0", new Vector2(22, 8), new Vector2(170, 36), 28f, Look.Gold);
        value.Shadow = true;
    }

    /// <summary>A suit symbol in its own ink on a cream disc, so it reads on any button.</summary>
    private static void SuitBadge(Node button, IAssets assets, char suit, Vector2 position)
    {
        // The radius is half the side, which makes a circle; the 36-wide symbol has a diagonal of
        // about 51 and so fits within its 56.
        var disc = Ui.Box(button, "Badge", position, new Vector2(56, 56), Look.Cream, 28f);
        disc.GetVisual<Shape>().BorderColor = Look.Gold;
        disc.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(disc, "Suit_" + suit, assets.Get(PictureNames.Suit(suit)), Vector2.Zero, new Vector2(36, 36));
    }

    /// <summary>A choice button: the colour's name between the two suits it wins on.</summary>
    private static Node Choice(Node parent, IAssets assets, int option, Vector2 position, string style, string colour, Key key,
        char suitA, char suitB, Action<int> choose)
    {
        // The command word is ignored on a press; the option captured by the lambda is what
        // reaches the game.
        var button = Look.Button(parent, "Choice" + option, "choice" + option, _ => choose(option), style, position, new Vector2(280, 92),
            colour, shortcut: key);
        // The caption keeps between the two badges, shrinking to fit there.
        var caption = button.Find("Caption");
        // The badges sit at 108 either side with a radius of 28, so their inner edges are at 80; a
        // width of 150 ends at 75 and leaves 5 free on each side.
        caption.Size = new Vector2(150, caption.Size.Y);
        SuitBadge(button, assets, suitA, new Vector2(-108, -2));
        SuitBadge(button, assets, suitB, new Vector2(108, -2));
        return button;
    }
}
