using System.Collections;
using System.Collections.Frozen;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>Runs the game at the single-seat table: betting, the deal, insurance, the user's turn with its buttons, split play,
/// the dealer's turn, the settlement and the next game. Each step is chained on the end of an animation or a fixed delay and moves
/// <see cref="State"/>; the bar shows, and the commands act on, only what the state offers.</summary>
public sealed partial class SingleCardDistribution : SingleBehaviour<SingleCardDistribution>, IRoundController, ICommandScreen
{
    private const float DealInterval = 0.5f;

    /// <summary>The landings of dealt cards and the round's delayed steps, made once: a method passed by name would make a delegate
    /// every deal.</summary>
    private Action<PlayerRend, CardCell> openingLanded, hitLanded, dealerLanded;
    private Action dealingCompleted, newGame;

    public Template<CardCell> CardPrefeb;
    public DealerRend Dealer;

    /// <summary>Where every card starts its flight.</summary>
    public Node deckCard;

    public Node btnDeal;
    public Node btnReset;

    /// <summary>The last round's stake again, and the stake placed so far doubled; shown with Deal while bets are taken.</summary>
    public Node btnRebet;
    public Node btnDoubleStake;
    public Node btnHit;
    public Node btnStand;
    public Node btnDouble;
    public Node btnSplit;
    public Node btnInsure;
    public Node btnDont;

    /// <summary>Deal's second key (Enter): follows Deal's state.</summary>
    public Node btnDealEnter;

    /// <summary>The bar's buttons in bar order, for the pop-in.</summary>
    public List<Node> _btnList;

    /// <summary>Card picture names that replace the opening cards, for testing; empty in play.</summary>
    public List<string> UserDebugCards = new();
    public List<string> DealerDebugCards = new();

    public int lastCardIndex;
    public int First_Turn = -1;
    public bool _isInsure;
    public long SplitWonAmount;

    /// <summary>Where the round stands.</summary>
    public SingleRoundState State { get; private set; } = SingleRoundState.Opening;

    public TableType Table => TableType.SINGLE;

    private static PlayingScript Screen => PlayingScript.Inst;

    /// <summary>Every card view of this table is made, flown and let go here.</summary>
    private CardFlights Cards => cards ??= new CardFlights(Tweens, CardPrefeb, deckCard);

    private CardFlights cards;

    private PlayerRend UserSeat => Screen.PlayersRends[0];

    protected override void Awake()
    {
        base.Awake();
        IRoundController.Register(this);
        ShowButtons();
        Invoke(startBetSelecting, 0.1f);
    }

    private static readonly IReadOnlySet<string> Commands = new[] { TableCommands.Deal, TableCommands.Repeat, TableCommands.Rebet, TableCommands.DoubleStake, TableCommands.Hit, TableCommands.Stand, TableCommands.Double, TableCommands.Split, TableCommands.Insure, TableCommands.Dont }.ToFrozenSet();

    public IReadOnlySet<string> HandledCommands => Commands;

    /// <summary>The button bar's command words; every word but "deal" plays the tap sound first. A word acts only while the state
    /// offers it.</summary>
    public void onPlayingButtonsClick(string str)
    {
        if (str != TableCommands.Deal) GS.Inst.PlaySFX(0);
        if (!Offers(str)) return;
        switch (str)
        {
            case TableCommands.Deal:
                StartPlaying();
                break;
            case TableCommands.Repeat:
                ResetBet();
                break;
            case TableCommands.Rebet:
                Screen.Rebet();
                break;
            case TableCommands.DoubleStake:
                Screen.DoubleStake();
                break;
            case TableCommands.Hit:
                UserHandMoney.RecordAction(str);
                OnHitCard(0);
                ShowButtons();
                break;
            case TableCommands.Stand:
                UserHandMoney.RecordAction(str);
                OnStandTurn(0);
                break;
            case TableCommands.Double:
                OnDoubleBet(0);
                break;
            case TableCommands.Split:
                OnSplitCards(0);
                break;
            case TableCommands.Insure:
                UserHandMoney.RecordAction(str);
                SelectInsureOptions(true);
                break;
            case TableCommands.Dont:
                UserHandMoney.RecordAction(str);
                SelectInsureOptions(false);
                break;
        }
    }

    /// <summary>The commands of each state: the bet's while betting, the two answers to the insurance question, hit and stand in the
    /// user's turn with Double, and Split for a pair, until the first hit, hit and stand in split play; none while the table plays on
    /// by itself.</summary>
    private bool Offers(string command) => State switch
    {
        SingleRoundState.Betting => command is TableCommands.Deal or TableCommands.Repeat or TableCommands.Rebet or TableCommands.DoubleStake,
        SingleRoundState.Insurance => command is TableCommands.Insure or TableCommands.Dont,
        SingleRoundState.UsersTurn => command switch
        {
            TableCommands.Hit or TableCommands.Stand => true,
            TableCommands.Double => IsOpeningHand,
            TableCommands.Split => IsOpeningHand && UserSeat.canSplitCards,
            _ => false,
        },
        SingleRoundState.SplitPlay => command is TableCommands.Hit or TableCommands.Stand,
        _ => false,
    };

    /// <summary>The user's hand is still the two cards dealt.</summary>
    private bool IsOpeningHand => UserSeat.playerTableInfo.player_cards.Count == 2;

    private void MoveTo(SingleRoundState state)
    {
        State = state;
        ShowButtons();
    }

    /// <summary>Deal is shown but ignores taps and keys while disabled.</summary>
    public void EnableDeal(bool enabled)
    {
        btnDeal.Button.Interactable = enabled;
        btnDealEnter.Button.Interactable = enabled;
    }

    public void startBetSelecting()
    {
        Screen.ResetBetCon();
        Screen.betSelectSection.Active = true;
        UserSeat.reset();
        Dealer.SelectingBet();
        ButtonBar.SetUsable(btnRebet, Screen.lastStake > 0);
        EnableDeal(false);
        MoveTo(SingleRoundState.Betting);
    }

    /// <summary>Clears the bet placed so far; nothing was taken from the balance, so nothing is returned.</summary>
    public void ResetBet()
    {
        EnableDeal(false);
        Screen.RemoveBetChips(UserSeat);
        UserSeat.reset();
    }

    public void StartPlaying()
    {
        Screen.MoveBetsContainer(0);
        Screen.betSelectSection.Active = false;
        MoveTo(SingleRoundState.Gathering);
    }

    /// <summary>The bet has gathered: the game is counted as its stake leaves the balance, and the cards are dealt.</summary>
    public void CardassignToPlayer()
    {
        MoveTo(SingleRoundState.Dealing);
        UserHandMoney.CountRound();
        UserHandMoney.TakeStake(UserSeat.bet);
        lastCardIndex = OpeningDeal.Assign(GS.Inst.OneDeckCard, Random, Screen.HandsInDeal(), Dealer.playerTableInfo, UserDebugCards,
            DealerDebugCards);
        CardDistributeCard();
    }

    /// <summary>Two passes, seats with a stake first and the dealer last; card k starts after k × 0.5 s. The dealer's second card
    /// stays face down.</summary>
    public void CardDistributeCard()
    {
        int k = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var seat in Screen.PlayersRends)
            {
                if (seat.bet <= 0) continue;
                DealOpeningCard(seat.playerTableInfo.player_cards[pass], seat.cardsCont, seat.CardsRefList[pass], true, k++);
            }
            DealOpeningCard(Dealer.playerTableInfo.player_cards[pass], Dealer.Node, Dealer.CardsRefList[pass], pass == 0, k++);
        }
        Invoke(dealingCompleted ??= OnDealingCompleted, k * Pace.Of(DealInterval));
    }

    private void DealOpeningCard(CARD card, Node container, Node place, bool faceUp, int k)
    {
        var view = Cards.getCell(container, place, card);
        float delay = k * Pace.Of(DealInterval);
        openingLanded ??= (_, landed) => onCardAnimComplete(landed);
        if (faceUp) Cards.FlyFaceUp(view, place, delay, null, openingLanded);
        else Cards.FlyFaceDown(view, place, delay, null, openingLanded);
    }

    public void onCardAnimComplete(CardCell view)
    {
        if (view._card.card_Index == -1)
        {
            Dealer.cardsCells.Add(view);
            Dealer.UpdateScore();
            return;
        }
        var seat = Screen.PlayersRends[view._card.card_Index];
        seat.cardsCells.Add(view);
        seat.UpdateScore();
    }

    /// <summary>The insurance question when the dealer's up card is an ace, else the user's turn.</summary>
    public void OnDealingCompleted()
    {
        if (Dealer.canInsureBet)
        {
            MoveTo(SingleRoundState.Insurance);
            return;
        }
        MoveTo(SingleRoundState.UsersTurn);
        StartCoroutine(NextTurn(getNextTurnIndex));
    }

    /// <summary>Insure opens the user's turn (on a short balance only with the alert); Don't stands the seat and the dealer plays.</summary>
    public void SelectInsureOptions(bool isInsure)
    {
        _isInsure = isInsure;
        if (isInsure)
        {
            UserSeat.InsureBet();
            MoveTo(SingleRoundState.UsersTurn);
            StartCoroutine(NextTurn(getNextTurnIndex));
        }
        else
        {
            UserSeat.IsStandsUp = true;
            MoveTo(SingleRoundState.DealersTurn);
            Dealer.HitMoreCard(true);
        }
    }

    /// <summary>Records the turn of seat <paramref name="id"/>; on the next frame, once the user's turn is over, the dealer plays.</summary>
    public IEnumerator NextTurn(int id)
    {
        First_Turn = id;
        yield return null;
        if (State == SingleRoundState.DealersTurn) Dealer.HitMoreCard(true);
    }

    /// <summary>The first seat after <see cref="First_Turn"/> (2 wraps to the start) with a stake; else <see cref="First_Turn"/> itself.</summary>
    public int getNextTurnIndex
    {
        get
        {
            int start = First_Turn == 2 ? -1 : First_Turn;
            var seats = Screen.PlayersRends;
            for (int i = start + 1; i < seats.Count; i++)
                if (seats[i].bet > 0) return i;
            return start;
        }
    }

    /// <summary>One card to the seat's hand in play. A hand already over 21 and a finished split hand take no more cards.</summary>
    public void OnHitCard(int index)
    {
        var seat = Screen.PlayersRends[index];
        if (!seat.CanTakeCard) return;
        Cards.DealToSeat(seat, DrawCard(), hitLanded ??= (landedOn, _) => onCardAnimCompleted(landedOn));
    }

    private CARD DrawCard() => OpeningDeal.CardAt(GS.Inst.OneDeckCard, ++lastCardIndex);

    public void onCardAnimCompleted(PlayerRend seat)
    {
        seat.UpdateScore();
        seat.HitMoreCard();
    }

    /// <summary>The seat stands. In the user's turn, or after a double, the stand begins the dealer's turn, once per game; in split
    /// play each stand finishes one split hand, but a hand already finished ignores it while play moves on to the other, as a hit does.</summary>
    public void OnStandTurn(int index)
    {
        var seat = Screen.PlayersRends[index];
        switch (State)
        {
            case SingleRoundState.UsersTurn or SingleRoundState.Doubling:
                seat.IsStandsUp = true;
                BeginDealersTurn();
                break;
            case SingleRoundState.SplitPlay when !seat.IsHandInPlayFinished:
                seat.IsStandsUp = true;
                break;
        }
    }

    /// <summary>Doubles the stake for exactly one card; when the balance is short the hand goes on with its buttons.</summary>
    public void OnDoubleBet(int index)
    {
        if (!Screen.PlayersRends[index].DoubleBet()) return;
        UserHandMoney.RecordAction("double");
        MoveTo(SingleRoundState.Doubling);
    }

    /// <summary>Takes the second hand's stake and splits the pair. Double is not offered on split hands: the seat has one stake for both.</summary>
    public void OnSplitCards(int index)
    {
        var seat = Screen.PlayersRends[index];
        if (!seat.IsTwoCardHand || !UserHandMoney.TakeSplitStake(seat)) return;
        UserHandMoney.RecordAction("split");
        seat.OnSplitCards();
        MoveTo(SingleRoundState.SplitPlay);
    }

    public void OnStandTurnAfterSplit(int index)
    {
        if (State == SingleRoundState.SplitPlay) BeginDealersTurn();
    }

    private void BeginDealersTurn()
    {
        MoveTo(SingleRoundState.DealersTurn);
        StartCoroutine(NextTurn(getNextTurnIndex));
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
        MoveTo(SingleRoundState.Settling);
        StartCoroutine(StartWinnerChecking());
    }

    public void StartNewGame()
    {
        LevelManager.Inst?.displayLevelUpScreen();
        Reset();
        ResetBet();
        startBetSelecting();
    }

    public void Reset()
    {
        SplitWonAmount = 0;
        _isInsure = false;
        Screen.GameLabel.Active = false;
        Cards.Remove(UserSeat.cardsCells);
        Cards.Remove(Dealer.cardsCells);
    }

    /// <summary>Shown buttons grow to full size one after another, 0.1 s apart; hidden ones shrink to nothing at once.</summary>
    public void DisplayButtons() => ButtonBar.Display(Tweens, _btnList);

    /// <summary>The bar shows the buttons of the commands the state offers.</summary>
    private void ShowButtons()
    {
        foreach (var button in _btnList) button.Active = Offers(button.Button.Command);
        DisplayButtons();
    }
}
