using System.Collections;
using System.Globalization;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>One seat: its cards, its stake, its split hands and the texts shown at it. It carries out the seat's side of
/// hit, stand, double, insure and split and reports every step to the table's controller with its seat index.
/// Seat 0 is the user; other seats are robots that decide by themselves.</summary>
public sealed class PlayerRend : Behaviour
{
    public TablePlayerInfo playerTableInfo = new();
    public int points;
    public long bet;
    public List<CardCell> cardsCells = new();
    public bool isCurrentUser;
    private bool _IsStandsUp;
    public bool isSplit;
    public SplitData split1 = new();
    public SplitData split2 = new();

    /// <summary>The split hand in play: its container, its cards (the very list of that hand) and its card places.</summary>
    public Node splitCont;
    public List<CARD> split_cards = new();
    public List<Node> SplitCardsRefList;

    public List<Node> betsObjs = new();
    public List<long> betsObjValues = new();

    public Node cardsCont;
    public Node split1Cont;
    public Node split2Cont;
    public List<Node> CardsRefList;
    public List<Node> Split1CardsRefList;
    public List<Node> Split2CardsRefList;

    /// <summary>Shown or hidden as a whole with its <see cref="pointsText"/>.</summary>
    public Node pointsBox;
    public Label pointsText;

    /// <summary>The seat's result line, shown or hidden as a whole.</summary>
    public Node wonLine;
    public Label wonText;

    /// <summary>The split hands' value and stake boxes, shown while the seat is split.</summary>
    public Node split1Box;
    public Node split2Box;
    public Label split1Text;
    public Label split2Text;
    public Label split1BetText;
    public Label split2BetText;
    public Label betText;
    public Label betEndText;

    /// <summary>Markers over the split hand in play.</summary>
    public Node split1Hand;
    public Node split2Hand;

    /// <summary>Where placed chips land.</summary>
    public Node betTarget;

    /// <summary>The multi-seat table's seat panel (its opacity shows whether the seat is in the round), the timer ring and the
    /// highlight of the seat whose turn it is.</summary>
    public Node canvas;
    /// <summary>The timer ring: full when a timer starts, empty when it runs out.</summary>
    public Picture turnImage;

    /// <summary>The seconds left, shown (with its badge, the label's parent) in a timer's last <see cref="CountdownSeconds"/>; may be null.</summary>
    public Label turnSeconds;

    public const int CountdownSeconds = 10;
    public static readonly Color TimerRunningOut = Color.Rgb(196, 44, 36);
    private static readonly string[] SecondsText = Enumerable.Range(0, CountdownSeconds + 1)
        .Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The ring's own colour, kept while it shows the last seconds in red.</summary>
    private Color? ringColour;
    public Node turnHighlight;

    /// <summary>Remaining timer steps: 100 of 0.1 s while betting, 360 of <see cref="TurnTimeDelay"/> while it is the seat's turn.</summary>
    public int turnTime;

    /// <summary>The turn time in seconds.</summary>
    public int TIME = SeatTimes.TurnSeconds;
    public float TurnTimeDelay;

    private const int TurnSteps = 360;

    /// <summary>The timers' steps and the robot's delayed choices, made once: scheduling a method by name would make a delegate
    /// every round.</summary>
    private Action betTimerStep, turnTimerStep, roboBet, roboDecision, standTurn;
    public const float DimmedOpacity = 0.6f;

    private readonly List<CARD> scratch = new(12);

    private static IRoundController Controller => IRoundController.Current;

    public int index => playerTableInfo.index;

    /// <summary>Standing on a split seat finishes one split hand, in order, and moves play on.</summary>
    public bool IsStandsUp
    {
        get => _IsStandsUp;
        set
        {
            _IsStandsUp = value;
            if (!value || !isSplit) return;
            if (!split1.isStands) split1.isStands = true;
            else split2.isStands = true;
            StartCoroutine(SelectSplitHitCard());
        }
    }

    /// <summary>The split hand that takes the next card has already finished (stood or bust).</summary>
    public bool IsHandInPlayFinished => split_cards == split1.cards ? split1.isStands : split2.isStands;

    /// <summary>The hand in play takes another card: it is not a finished split hand and not over 21, counting a card still on its
    /// way. A 21 of more than the two opening cards ends the hand once its last card lands, so a quick second hit is refused.</summary>
    public bool CanTakeCard => isSplit ? !IsHandInPlayFinished && !HandRules.IsBust(calculatePoints(split_cards)) : OpenToHit(playerTableInfo.player_cards);

    private static bool OpenToHit(List<CARD> cards) => HandRules.OpenToHit(calculatePoints(cards), cards.Count);

    /// <summary>Exactly the two opening cards, both landed: the only hand that can be split.</summary>
    public bool IsTwoCardHand => !isSplit && playerTableInfo.player_cards.Count == 2 && cardsCells.Count == 2;

    /// <summary>A later card of the same rank as the first: with two cards, a pair.</summary>
    public bool canSplitCards
    {
        get
        {
            var cards = playerTableInfo.player_cards;
            for (int i = 1; i < cards.Count; i++)
                if (cards[i].card_value == cards[0].card_value) return true;
            return false;
        }
    }

    protected override void Start()
    {
        pointsBox.Active = false;
    }

    /// <summary>The hand's value by <see cref="HandRules.ValueOf"/>.</summary>
    public static int calculatePoints(List<CARD> cards) => HandRules.ValueOf(cards);

    /// <summary>Re-values the hand in play after a card has landed.</summary>
    public void UpdateScore()
    {
        if (isSplit)
        {
            ScoreSplitHand(split1, split1Text);
            ScoreSplitHand(split2, split2Text);
            return;
        }
        scratch.Clear();
        foreach (var cell in cardsCells) scratch.Add(cell._card);
        points = calculatePoints(scratch);
        pointsText.Text = points.ToString(CultureInfo.InvariantCulture);
        pointsBox.Active = true;
    }

    /// <summary>After a hit card has been scored: an unsplit hand ends at 21 or more; a robot takes its next decision.</summary>
    public void HitMoreCard()
    {
        if (isSplit)
        {
            if (!isCurrentUser && !IsHandInPlayFinished) StartCoroutine(SelectSplitHitCard());
            return;
        }
        if (HandRules.EndsAfterHit(points, false))
        {
            Controller.OnStandTurn(index);
            wonText.Text = HandRules.IsBust(points) ? "Bust" : "BlackJack";
            wonLine.Active = true;
        }
        else if (!isCurrentUser)
        {
            Invoke(roboDecision ??= HitCard, Random.Range(0.1f, 0.3f));
        }
    }

    /// <summary>Splits a two-card hand into two hands at the same stake; the controller has taken the user's second stake. Only the
    /// user's stake counts for the level: a robot's chips are not the player's.</summary>
    public void OnSplitCards()
    {
        if (!IsTwoCardHand) return;
        if (isCurrentUser) LevelManager.Inst?.UpdateLevelChips(bet);
        split1BetText.Text = GS.FormatNumber(bet);
        split2BetText.Text = GS.FormatNumber(bet);

        isSplit = true;
        pointsBox.Active = false;
        points = 0;
        split1 = new SplitData();
        split2 = new SplitData();
        // Hand 1 is in play from the split on, so a hit tapped while the cards move over lands in it.
        splitCont = split1Cont;
        split_cards = split1.cards;
        SplitCardsRefList = Split1CardsRefList;

        MoveToSplitHand(cardsCells[0], split1, split1Cont, Split1CardsRefList[0], false);
        MoveToSplitHand(cardsCells[1], split2, split2Cont, Split2CardsRefList[0], true);
        split1Box.Active = true;
        split2Box.Active = true;
        split1Hand.BringToFront();
        split2Hand.BringToFront();
    }

    private void MoveToSplitHand(CardCell view, SplitData hand, Node container, Node place, bool isLast)
    {
        hand.cards.Add(view._card);
        view.refCard = place;
        view.Node.SetParent(container);
        Tweens.Rotate(view.Node, place.Rotation, Pace.Of(0.4f));
        Tweens.Move(view.Node, place.Position, Pace.Of(0.4f)).OnComplete(() => onSplitCompleted(isLast));
    }

    public void onSplitCompleted(bool isLast)
    {
        if (!isLast) return;
        ScoreSplitHand(split1, split1Text);
        ScoreSplitHand(split2, split2Text);
        StartCoroutine(SelectSplitHitCard());
    }

    /// <summary>Values one split hand; over 21 it shows "Bust" and is finished at once.</summary>
    private void ScoreSplitHand(SplitData hand, Label text)
    {
        hand.points = calculatePoints(hand.cards);
        bool bust = HandRules.IsBust(hand.points);
        text.Text = bust ? "Bust" : hand.points == HandRules.BlackJack ? "BlackJack" : hand.points.ToString(CultureInfo.InvariantCulture);
        if (HandRules.EndsAfterHit(hand.points, true) && !hand.isStands) IsStandsUp = true;
    }

    /// <summary>Puts the first unfinished split hand in play, or reports both finished.</summary>
    public IEnumerator SelectSplitHitCard()
    {
        yield return Wait.ForRealSeconds(Pace.Of(Random.Range(0.1f, 0.3f)));
        SplitData inPlay;
        if (split1.isStands)
        {
            split1Hand.Active = false;
            if (split2.isStands)
            {
                split2Hand.Active = false;
                Controller.OnStandTurnAfterSplit(index);
                yield break;
            }
            split2Hand.Active = true;
            splitCont = split2Cont;
            split_cards = split2.cards;
            SplitCardsRefList = Split2CardsRefList;
            inPlay = split2;
        }
        else
        {
            split1Hand.Active = true;
            split2Hand.Active = false;
            splitCont = split1Cont;
            split_cards = split1.cards;
            SplitCardsRefList = Split1CardsRefList;
            inPlay = split1;
        }
        if (isCurrentUser) yield break;
        if (inPlay.points <= HandRules.RobotStandsAbove) Controller.OnHitCard(index);
        else Controller.OnStandTurn(index);
    }

    /// <summary>Takes one more stake and doubles the seat's stake; a short balance shows the alert and changes nothing.</summary>
    public bool InsureBet()
    {
        if (GS.Inst.myInfo.chip < bet)
        {
            GS.Inst.ShowAlert("Enough Coins", "You don't have enough Coins");
            return false;
        }
        LevelManager.Inst?.UpdateLevelChips(bet);
        PlayingScript.Inst.ChipsPlusAnimation(-bet);
        bet *= 2;
        betEndText.Text = GS.FormatNumber(bet);
        PlayingScript.Inst.MatchStake(this);
        return true;
    }

    /// <summary>Doubles the stake, deals exactly one card and stands shortly after. When the stake cannot be doubled only the alert shows
    /// and the hand goes on.</summary>
    public bool DoubleBet()
    {
        if (!InsureBet()) return false;
        Controller.OnHitCard(index);
        Invoke(standTurn ??= OnStandTurn, Pace.Of(0.6f + Random.Range(0.1f, 0.3f)));
        return true;
    }

    public void OnStandTurn() => Controller.OnStandTurn(index);

    /// <summary>The robot's next step: stand above 16, split a pair of two cards once, else hit. A later card matching the first of
    /// a longer hand is no pair: the robot plays on by its hit and stand rule.</summary>
    public void HitCard()
    {
        CancelInvoke(nameof(HitCard));
        if (points > HandRules.RobotStandsAbove) Controller.OnStandTurn(index);
        else if (canSplitCards && IsTwoCardHand) OnSplitCards();
        else Controller.OnHitCard(index);
    }

    /// <summary>A new bet phase: the seat is cleared and lit, its 10 s bet timer starts, and a robot bets 3 to 6 s in.</summary>
    public void SelectingBet()
    {
        reset();
        canvas.Opacity = 1f;
        turnTime = SeatTimes.BetSteps;
        ShowTimeLeft(1f, SeatTimes.BetSeconds);
        Invoke(betTimerStep ??= betTimerUpdate, SeatTimes.BetStepSeconds);
        if (!isCurrentUser) Invoke(roboBet ??= SelectRoboBet, Random.Range(3, 7));
    }

    /// <summary>One step of the bet ring; when it is empty the seat sits the round out with no bet.</summary>
    public void betTimerUpdate()
    {
        turnTime -= 1;
        ShowTimeLeft(turnTime / (float)SeatTimes.BetSteps, turnTime * SeatTimes.BetStepSeconds);
        if (turnTime > 0)
        {
            Invoke(betTimerStep ??= betTimerUpdate, SeatTimes.BetStepSeconds);
            return;
        }
        canvas.Opacity = DimmedOpacity;
        CardDistribution.Inst?.OnBetTimeUp(index);
    }

    public void stopBetTimer()
    {
        turnTime = 0;
        ShowTimeLeft(0f, 0f);
        CancelInvoke(nameof(betTimerUpdate));
    }

    /// <summary>A robot bets one of the rack's chips, never the last and largest.</summary>
    public void SelectRoboBet()
    {
        CancelInvoke(nameof(SelectRoboBet));
        var chips = GS.Inst.betsList;
        bet = chips[Random.Range(0, chips.Count - 1)];
        PlayingScript.Inst.onSelectRoboBet(index, bet);
        CardDistribution.Inst?.betSelected(index);
    }

    /// <summary>With true the seat's turn begins: lit and highlighted, its ring fills over <see cref="TIME"/> seconds, and a robot
    /// decides 2 to 4 s in. With false the turn timer stops.</summary>
    public void turn(bool value)
    {
        if (!value)
        {
            stopTurnTimer();
            return;
        }
        canvas.Opacity = 1f;
        turnHighlight.Active = true;
        turnTime = TurnSteps;
        TurnTimeDelay = TIME / (float)TurnSteps;
        ShowTimeLeft(1f, TIME);
        Invoke(turnTimerStep ??= turnTimerUpdate, TurnTimeDelay);
        if (!isCurrentUser) Invoke(roboDecision ??= HitCard, Random.Range(2, 5));
    }

    /// <summary>One step of the turn ring; when it is full the turn time is over.</summary>
    public void turnTimerUpdate()
    {
        turnTime -= 1;
        ShowTimeLeft(turnTime / (float)TurnSteps, turnTime * TurnTimeDelay);
        if (turnTime > 0)
        {
            Invoke(turnTimerStep ??= turnTimerUpdate, TurnTimeDelay);
            return;
        }
        canvas.Opacity = DimmedOpacity;
        CardDistribution.Inst?.OnTurnTimeUp(index);
    }

    public void stopTurnTimer()
    {
        turnTime = 0;
        ShowTimeLeft(0f, 0f);
        turnHighlight.Active = false;
        CancelInvoke(nameof(turnTimerUpdate));
    }

    /// <summary>The ring shows the share of the timer left; in its last seconds it turns red and the badge counts them down.</summary>
    private void ShowTimeLeft(float share, float seconds)
    {
        ringColour ??= turnImage.Color;
        bool runningOut = seconds > 0f && seconds <= CountdownSeconds;
        turnImage.FillAmount = share;
        turnImage.Color = runningOut ? TimerRunningOut : ringColour.Value;
        if (turnSeconds == null) return;
        turnSeconds.Node.Parent.Active = runningOut;
        if (!runningOut) return;
        string text = SecondsText[Math.Clamp((int)MathF.Ceiling(seconds - 0.001f), 0, CountdownSeconds)];
        if (!ReferenceEquals(turnSeconds.Text, text)) turnSeconds.Text = text;
    }

    /// <summary>The seat's turn is over whatever it had pending: a robot's next decision, a double's stand, the split play's next
    /// step. A split seat's hands both count as finished.</summary>
    public void EndTurn()
    {
        CancelInvoke(nameof(HitCard));
        CancelInvoke(nameof(OnStandTurn));
        App.Scheduler.StopAll(this);
        _IsStandsUp = true;
        if (!isSplit) return;
        split1.isStands = true;
        split2.isStands = true;
        split1Hand.Active = false;
        split2Hand.Active = false;
    }

    /// <summary>The hand to settle next: the unsplit hand, else the first split hand not yet settled, which is marked settled.
    /// Gives its value and its result line; <paramref name="lastHand"/> tells whether the seat has no hand left to settle.</summary>
    public int TakeHandToSettle(out Label line, out bool lastHand)
    {
        lastHand = true;
        if (!isSplit)
        {
            line = wonText;
            return points;
        }
        var hand = split1.isConfirm ? split2 : split1;
        line = split1.isConfirm ? split2Text : split1Text;
        lastHand = split1.isConfirm;
        hand.isConfirm = true;
        return hand.points;
    }

    public void UpdateBetText() => GS.ShowNumber(betText, bet);

    /// <summary>Clears the seat for a new game; the table destroys the card views and chips themselves.</summary>
    public void reset()
    {
        cardsCells.Clear();
        betsObjs.Clear();
        betsObjValues.Clear();
        playerTableInfo.player_cards = new List<CARD>();
        split1Hand.Active = false;
        split2Hand.Active = false;
        split1Box.Active = false;
        split2Box.Active = false;
        pointsBox.Active = false;
        wonText.Text = "";
        pointsText.Text = "";
        betEndText.Text = "";
        betText.Text = "";
        split1Text.Text = "";
        split2Text.Text = "";
        split1BetText.Text = "";
        split2BetText.Text = "";
        bet = 0;
        points = 0;
        _IsStandsUp = false;
        isSplit = false;
        isCurrentUser = index == 0;
    }
}
