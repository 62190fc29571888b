using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The dealer's place: its cards, the value of its face-up cards, the turn of the hole card and the drawing rule.
/// The controller deals the cards; the dealer only decides whether it wants another.</summary>
public sealed class DealerRend : Behaviour
{
    public TablePlayerInfo playerTableInfo = new();
    public int points;
    public List<CardCell> cardsCells = new();
    public List<Node> CardsRefList;

    /// <summary>Shown or hidden as a whole with its <see cref="pointsText"/>.</summary>
    public Node pointsBox;
    public Label pointsText;
    public Label wonText;

    private readonly List<CARD> faceUp = new(12);
    private bool turnStarted;

    /// <summary>The dealer's delayed steps and the hole card's turn, made once: a method passed by name would make a delegate every
    /// round.</summary>
    private Action decide, drawAfterTurn, holeCardEdgeOn, holeCardTurned;
    private CardCell holeCard;

    private static IRoundController Controller => IRoundController.Current;

    /// <summary>Not over 21.</summary>
    public bool isValidPoints => !HandRules.IsBust(points);

    /// <summary>The up card is an ace.</summary>
    public bool canInsureBet => cardsCells.Count > 0 && cardsCells[0]._card.card_value == HandRules.AceRank;

    protected override void Start()
    {
        pointsText.Text = "";
        pointsBox.Active = false;
    }

    /// <summary>Clears the dealer for a new game; the controller has destroyed the old card views.</summary>
    public void SelectingBet()
    {
        playerTableInfo = new TablePlayerInfo();
        cardsCells.Clear();
        pointsBox.Active = false;
        wonText.Text = "";
        points = 0;
        turnStarted = false;
    }

    /// <summary>Values the face-up cards; the box shows once two of them count.</summary>
    public void UpdateScore()
    {
        faceUp.Clear();
        foreach (var cell in cardsCells)
            if (cell._card.isFlip) faceUp.Add(cell._card);
        points = HandRules.ValueOf(faceUp);
        pointsText.Text = points.ToString(CultureInfo.InvariantCulture);
        if (faceUp.Count >= 2) pointsBox.Active = true;
    }

    /// <summary>With true the dealer's turn begins (once per game) by turning the hole card; with false the drawing rule is applied.</summary>
    public void HitMoreCard(bool isFlip)
    {
        if (isFlip)
        {
            if (turnStarted) return;
            turnStarted = true;
            TurnHoleCard(cardsCells[1]);
            return;
        }
        var user = PlayingScript.Inst.PlayersRends[0];
        bool singleSeat = Controller.Table == TableType.SINGLE;
        if (DealerRule.StopsAtOnce(points, user.points, singleSeat)) Controller.OnDealerDone();
        else Invoke(decide ??= HitCard, Pace.Of(Random.Range(0.1f, 0.3f)));
    }

    private void TurnHoleCard(CardCell view)
    {
        view._card.isFlip = true;
        view.playFlipSound();
        Tweens.Scale(view.Node, 1.25f, Pace.Of(0.25f));
        holeCard = view;
        holeCardEdgeOn ??= () => onHalfFlipComplete(holeCard);
        Tweens.Rotate(view.Node, view.Node.Rotation with { Y = 90f }, Pace.Of(0.25f)).OnComplete(holeCardEdgeOn);
    }

    /// <summary>The card is edge-on: its face is put on and it turns back.</summary>
    public void onHalfFlipComplete(CardCell view)
    {
        view.ShowFace();
        Tweens.Scale(view.Node, 1f, Pace.Of(0.3f)).SetEase(Ease.OutBounce);
        Tweens.Rotate(view.Node, view.Node.Rotation with { Y = 0f }, Pace.Of(0.3f)).SetEase(Ease.OutBounce).OnComplete(holeCardTurned ??= onFlipComplete);
    }

    public void onFlipComplete()
    {
        UpdateScore();
        Invoke(drawAfterTurn ??= HitMoreCardAfterDelay, Pace.Of(0.5f));
    }

    public void HitMoreCardAfterDelay() => HitMoreCard(false);

    /// <summary>The drawing decision, taken 0.1–0.3 s after the rule found the dealer not yet done.</summary>
    public void HitCard()
    {
        CancelInvoke(nameof(HitCard));
        var user = PlayingScript.Inst.PlayersRends[0];
        if (DealerRule.WantsCard(points, user.points, user.isSplit, Controller.Table == TableType.SINGLE)) Controller.OnHitDealerCard();
        else Controller.OnDealerDone();
    }
}
