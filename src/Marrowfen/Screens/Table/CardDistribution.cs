using System.Collections;
using System.Collections.Frozen;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>Runs the multi-seat table: the user in seat 0 beside two robots. A bet phase under 10 s bet timers, the deal to every seat
/// that bet, the turns in seat order under 30 s turn timers, the dealer's play and the labels, 0.5 s a hand. The user's chips are
/// real: the stake leaves the balance at the deal and each hand is paid when it is labelled; robots' chips never touch the balance.</summary>
public sealed partial class CardDistribution : SingleBehaviour<CardDistribution>, IRoundController, ICommandScreen
{
    /// <summary>The most the user may bet in one round here.</summary>
    public const long TableLimit = 10000;

    public const string TableName = "Multiplayer";

    public const int SeatCount = 3;

    private const float DealInterval = 0.1f;
    private const float DealAfterLastBet = 2f;

    public Template<CardCell> CardPrefeb;
    public DealerRend Dealer;

    /// <summary>Where every card starts its flight.</summary>
    public Node deck;

    public Node btnDeal;
    public Node btnConfirm;
    public Node btnClear;

    /// <summary>The last round's stake again, and the stake placed so far doubled; shown with Confirm while the user bets.</summary>
    public Node btnRebet;
    public Node btnDoubleStake;
    public Node btnHit;
    public Node btnStand;
    public Node btnDouble;
    public Node btnSplit;

    /// <summary>The bar's buttons in bar order, for the pop-in.</summary>
    public List<Node> _btnList;

    public int First_Turn = -1;
    public int lastCardIndex;
    public int betSelectedCount;

    /// <summary>The chips paid to the user's split hands in this round.</summary>
    public long SplitWonAmount;

    /// <summary>Where the round stands; the buttons follow it.</summary>
    public RoundState State { get; private set; } = RoundState.Waiting;

    public TableType Table => TableType.MULTI;

    /// <summary>Seats that have reported their bet in this bet phase, and seats whose turn is over in this round.</summary>
    private readonly bool[] reported = new bool[SeatCount];
    private readonly bool[] turnOver = new bool[SeatCount];

    private static PlayingScript Screen => PlayingScript.Inst;
    private static List<PlayerRend> Seats => Screen.PlayersRends;
    private PlayerRend UserSeat => Seats[0];

    private CardFlights Cards => cards ??= new CardFlights(Tweens, CardPrefeb, deck);
    private CardFlights cards;

    /// <summary>The landings of dealt cards and the round's delayed steps, made once: a method passed by name would make a delegate
    /// every deal.</summary>
    private Action<PlayerRend, CardCell> openingLanded, hitLanded, dealerLanded;
    private Action dealing, dealingCompleted, turnBegins;

    /// <summary>The table applies its own name and limit: its entry from the dashboard sets only the table type.</summary>
    protected override void Awake()
    {
        base.Awake();
        IRoundController.Register(this);
        GS.Inst._tableInfo.tableLimit = TableLimit;
        GS.Inst._tableInfo.tableName = TableName;
        ShowButtons();
    }

    private static readonly IReadOnlySet<string> Commands = new[] { TableCommands.Deal, TableCommands.Confirm, TableCommands.Clear, TableCommands.Rebet, TableCommands.DoubleStake, TableCommands.Hit, TableCommands.Stand, TableCommands.Double, TableCommands.Split }.ToFrozenSet();

    public IReadOnlySet<string> HandledCommands => Commands;

    /// <summary>The bar's command words; each plays the tap sound first and acts only in the state its button is shown in.</summary>
    public void onPlayingButtonsClick(string str)
    {
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case TableCommands.Deal when State == RoundState.Waiting:
                startBetSelecting();
                break;
            case TableCommands.Confirm when State == RoundState.Betting && !reported[0]:
                betSelected(0);
                break;
            case TableCommands.Clear when State == RoundState.Betting && !reported[0]:
                ClearUserBet();
                break;
            case TableCommands.Rebet when State == RoundState.Betting && !reported[0]:
                Screen.Rebet();
                break;
            case TableCommands.DoubleStake when State == RoundState.Betting && !reported[0]:
                Screen.DoubleStake();
                break;
            case TableCommands.Hit when IsUsersTurn:
                UserHandMoney.RecordAction(str);
                btnDouble.Active = false;
                btnSplit.Active = false;
                OnHitCard(0);
                DisplayButtons();
                break;
            case TableCommands.Stand when IsUsersTurn:
                UserHandMoney.RecordAction(str);
                OnStandTurn(0);
                break;
            case TableCommands.Double when IsUsersTurn && btnDouble.Active:
                OnDoubleBet(0);
                break;
            case TableCommands.Split when IsUsersTurn && btnSplit.Active:
                OnSplitCards(0);
                break;
        }
    }

    private bool IsUsersTurn => State == RoundState.Turns && First_Turn == 0 && !turnOver[0];

    /// <summary>Confirm is never held back while a chip flies: the chip already counts in the seat's bet, and the deal comes 2 s after
    /// the last report, long after it has landed. A confirm that waited for the landing was lost, and the bet with it when the bet
    /// time ran out.</summary>
    public void EnableDeal(bool enabled) { }

    /// <summary>A new bet phase: the last round's cards, chips and labels go; every seat's bet timer starts and the robots bet.</summary>
    public void startBetSelecting()
    {
        ClearTable();
        State = RoundState.Betting;
        Screen.betSelectSection.Active = true;
        betSelectedCount = 0;
        SplitWonAmount = 0;
        Array.Clear(reported);
        Array.Clear(turnOver);
        foreach (var seat in Seats) seat.SelectingBet();
        Dealer.SelectingBet();
        ShowButtons();
    }

    private void ClearTable()
    {
        Screen.GameLabel.Active = false;
        foreach (var seat in Seats)
        {
            Cards.Remove(seat.cardsCells);
            Screen.RemoveBetChips(seat);
            seat.wonLine.Active = false;
        }
        Cards.Remove(Dealer.cardsCells);
    }

    /// <summary>The user's unconfirmed chips come back off the table; nothing had left the balance.</summary>
    private void ClearUserBet() => TakeChipsBack(UserSeat);

    /// <summary>The seat's bet goes back to 0 and its chips off the table.</summary>
    private static void TakeChipsBack(PlayerRend seat)
    {
        Screen.RemoveBetChips(seat);
        seat.betsObjs.Clear();
        seat.betsObjValues.Clear();
        seat.bet = 0;
        seat.betText.Text = "";
    }

    /// <summary>One seat has reported its bet; 2 s after the third report the cards are dealt.</summary>
    public void betSelected(int index)
    {
        if (State != RoundState.Betting || reported[index]) return;
        reported[index] = true;
        Seats[index].stopBetTimer();
        if (index == 0)
        {
            Screen.betSelectSection.Active = false;
            ShowButtons();
        }
        betSelectedCount += 1;
        if (betSelectedCount == SeatCount) Invoke(dealing ??= CardassignToPlayer, DealAfterLastBet);
    }

    /// <summary>The seat did not bet in time: it sits the round out, its chips taken back.</summary>
    public void OnBetTimeUp(int index)
    {
        if (State != RoundState.Betting || reported[index]) return;
        TakeChipsBack(Seats[index]);
        betSelected(index);
    }

    /// <summary>The user's stake leaves the balance; two cards go to every seat that bet and two, both face up, to the dealer.</summary>
    public void CardassignToPlayer()
    {
        CancelInvoke(nameof(CardassignToPlayer));
        State = RoundState.Dealing;
        if (UserSeat.bet > 0)
        {
            UserHandMoney.CountRound();
            UserHandMoney.TakeStake(UserSeat.bet);
            UserSeat.betText.Text = "";
            GS.ShowNumber(UserSeat.betEndText, UserSeat.bet);
        }
        lastCardIndex = OpeningDeal.Assign(GS.Inst.OneDeckCard, Random, Screen.HandsInDeal(), Dealer.playerTableInfo);
        CardDistributeCard();
    }

    /// <summary>Two passes over the seats that bet and then the dealer, a card every 0.1 s. The turns begin once the last card has
    /// landed.</summary>
    public void CardDistributeCard()
    {
        float delay = 0f, interval = Pace.Of(DealInterval);
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var seat in Seats)
            {
                if (seat.bet <= 0) continue;
                DealOpeningCard(seat, seat.playerTableInfo.player_cards[pass], seat.cardsCont, seat.CardsRefList[pass], delay);
                delay += interval;
            }
            DealOpeningCard(null, Dealer.playerTableInfo.player_cards[pass], Dealer.Node, Dealer.CardsRefList[pass], delay);
            delay += interval;
        }
        Invoke(dealingCompleted ??= OnDealingCompleted, delay - interval + Pace.Of(CardFlights.FlightSeconds));
    }

    private void DealOpeningCard(PlayerRend seat, CARD card, Node container, Node place, float delay)
    {
        var view = Cards.getCell(container, place, card);
        Cards.FlyFaceUp(view, place, delay, seat, openingLanded ??= onCardLanded);
    }

    /// <summary>An opening card has landed: its hand counts it.</summary>
    private void onCardLanded(PlayerRend seat, CardCell view)
    {
        if (seat == null)
        {
            Dealer.cardsCells.Add(view);
            Dealer.UpdateScore();
            return;
        }
        seat.cardsCells.Add(view);
        seat.UpdateScore();
    }

    /// <summary>Every round's turns start from the first seat that bet: the dealer's turn leaves <see cref="First_Turn"/> on whichever
    /// seat the wrap found, which would start the next round after it.</summary>
    public void OnDealingCompleted()
    {
        State = RoundState.Turns;
        First_Turn = -1;
        NextTurn(getNextTurnIndex);
    }

    /// <summary>The first seat after <see cref="First_Turn"/> (2 wraps to the start) with a bet; else <see cref="First_Turn"/> itself.</summary>
    public int getNextTurnIndex
    {
        get
        {
            int start = First_Turn == SeatCount - 1 ? -1 : First_Turn;
            for (int i = start + 1; i < Seats.Count; i++)
                if (Seats[i].bet > 0) return i;
            return start;
        }
    }

    /// <summary>After 0.2–0.4 s every turn timer stops; the seat <paramref name="id"/> gets its turn, or, when it has played, the dealer
    /// plays.</summary>
    public void NextTurn(int id)
    {
        First_Turn = id;
        Invoke(turnBegins ??= BeginTurn, Pace.Of(Random.Range(0.2f, 0.4f)));
    }

    /// <summary>The turn of seat <see cref="First_Turn"/> begins, or the dealer's when it has none.</summary>
    private void BeginTurn()
    {
        int id = First_Turn;
        foreach (var seat in Seats) seat.turn(false);
        if (id < 0 || turnOver[id])
        {
            State = RoundState.DealerPlays;
            Dealer.HitMoreCard(true);
            return;
        }
        Seats[id].turn(true);
        if (id == 0) ShowButtons();
    }

    /// <summary>The seat's turn is over: the turn passes to the next seat that bet, or to the dealer.</summary>
    private void PassTurn(int index)
    {
        if (turnOver[index]) return;
        turnOver[index] = true;
        Seats[index].turn(false);
        if (index == 0) ShowButtons();
        NextTurn(getNextTurnIndex);
    }

    /// <summary>One card to the seat's hand in play; a seat whose turn is over, a finished split hand and a hand past 21 take none.</summary>
    public void OnHitCard(int index)
    {
        var seat = Seats[index];
        if (turnOver[index] || !seat.CanTakeCard) return;
        Cards.DealToSeat(seat, DrawCard(), hitLanded ??= (landedOn, _) => onCardAnimCompleted(landedOn));
    }

    private CARD DrawCard() => OpeningDeal.CardAt(GS.Inst.OneDeckCard, ++lastCardIndex);

    public void onCardAnimCompleted(PlayerRend seat)
    {
        seat.UpdateScore();
        if (!turnOver[seat.index]) seat.HitMoreCard();
    }

    /// <summary>The seat stands; an unsplit seat's stand passes the turn on, a split seat's finishes one split hand.</summary>
    public void OnStandTurn(int index)
    {
        var seat = Seats[index];
        if (turnOver[index] || (!seat.isSplit && seat.IsStandsUp) || (seat.isSplit && seat.IsHandInPlayFinished)) return;
        seat.IsStandsUp = true;
        if (!seat.isSplit) PassTurn(index);
    }

    public void OnStandTurnAfterSplit(int index) => PassTurn(index);

    /// <summary>The turn time ran out: the seat stands with the cards it has and keeps its bet; a split seat's hands both stand.</summary>
    public void OnTurnTimeUp(int index)
    {
        if (State != RoundState.Turns || turnOver[index]) return;
        if (index == 0) UserHandMoney.RecordAction("time up");
        Seats[index].EndTurn();
        PassTurn(index);
    }

    /// <summary>Doubles the user's stake for exactly one card; when the balance is short only the alert shows and the hand goes on.</summary>
    public void OnDoubleBet(int index)
    {
        if (!Seats[index].DoubleBet()) return;
        if (index == 0) UserHandMoney.RecordAction("double");
        HideTurnButtons();
        DisplayButtons();
    }

    /// <summary>Takes the user's second stake and splits the pair; Double is not offered on split hands.</summary>
    public void OnSplitCards(int index)
    {
        var seat = Seats[index];
        if (!seat.IsTwoCardHand || !UserHandMoney.TakeSplitStake(seat)) return;
        if (index == 0) UserHandMoney.RecordAction("split");
        btnSplit.Active = false;
        btnDouble.Active = false;
        seat.OnSplitCards();
        DisplayButtons();
    }

    /// <summary>One card face up to the dealer; when it lands the dealer values it and applies its rule.</summary>
    public void OnHitDealerCard() => Cards.DealToDealer(Dealer, DrawCard(), dealerLanded ??= (_, _) => onDealerCardAnimCompleted());

    public void onDealerCardAnimCompleted()
    {
        Dealer.UpdateScore();
        Dealer.HitMoreCard(false);
    }

    public void OnDealerDone()
    {
        State = RoundState.Labelling;
        StartCoroutine(StartWinnerChecking(0));
    }

    /// <summary>The buttons of the state: "deal" while waiting; the rack, "confirm" and "clear" while the user bets; the turn buttons in
    /// the user's turn; none otherwise.</summary>
    private void ShowButtons()
    {
        bool betting = State == RoundState.Betting && !reported[0];
        btnDeal.Active = State == RoundState.Waiting;
        btnConfirm.Active = betting;
        btnClear.Active = betting;
        btnRebet.Active = betting;
        btnDoubleStake.Active = betting;
        ButtonBar.SetUsable(btnRebet, Screen.lastStake > 0);
        if (IsUsersTurn) ShowTurnButtons();
        else HideTurnButtons();
        DisplayButtons();
    }

    private void ShowTurnButtons()
    {
        btnHit.Active = true;
        btnStand.Active = true;
        btnDouble.Active = UserSeat.IsTwoCardHand;
        btnSplit.Active = UserSeat.IsTwoCardHand && UserSeat.canSplitCards;
    }

    private void HideTurnButtons()
    {
        btnHit.Active = false;
        btnStand.Active = false;
        btnDouble.Active = false;
        btnSplit.Active = false;
    }

    public void DisplayButtons() => ButtonBar.Display(Tweens, _btnList);
}
