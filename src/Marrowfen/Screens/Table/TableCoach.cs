using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The coach at a table: its button (key C) switches it on and off, starting as the setting says. While it is on and a
/// choice is due, every shown choice button carries the exact expected result of the round for this stake ("Stand -120",
/// "Hit +35") and the best one is marked. The values are worked out off the frame thread and posted back.</summary>
public sealed class TableCoach : SingleBehaviour<TableCoach>
{
    public TableType table;
    public DealerRend dealer;

    /// <summary>The coach's own button, its caption and picture, and the pictures for on and off.</summary>
    public Node toggle;
    public Label toggleCaption;
    public Picture togglePicture;
    public Sprite onSprite;
    public Sprite offSprite;

    /// <summary>The table's choice buttons by the choice each makes.</summary>
    public Dictionary<CoachChoice, Node> choices;

    /// <summary>Each choice button's caption, its plain text and its best-choice marker.</summary>
    private readonly Dictionary<CoachChoice, (Label Caption, string Plain, Node Best)> faces = new();

    /// <summary>The situation the shown values belong to, and the one being worked out.</summary>
    private long shownFor = long.MinValue;
    private long workingOn = long.MinValue;

    public bool IsOn { get; private set; }

    /// <summary>The advice on the buttons now, once every value is in; else null.</summary>
    public CoachAdvice Shown { get; private set; }

    public const string OnCaption = "Coach On";
    public const string OffCaption = "Coach Off";
    public const string BestMarker = "CoachBest";

    protected override void Awake()
    {
        base.Awake();
        foreach (var (choice, button) in choices)
            faces[choice] = (button.Find("Caption").GetVisual<Label>(), button.Find("Caption").GetVisual<Label>().Text, button.Find(BestMarker));
        SetOn(GS.Inst.isCoach);
    }

    /// <summary>The coach's button.</summary>
    public void OnCoachButton(string command)
    {
        GS.Inst.PlaySFX(0);
        SetOn(!IsOn);
    }

    private void SetOn(bool on)
    {
        IsOn = on;
        toggleCaption.Text = on ? OnCaption : OffCaption;
        togglePicture.Sprite = on ? onSprite : offSprite;
        Clear();
    }

    protected override void Update()
    {
        if (!IsOn) return;
        int shown = ShownChoices();
        if (shown == 0)
        {
            if (Shown != null || workingOn != long.MinValue) Clear();
            return;
        }
        long situation = SituationKey(shown);
        if (situation == shownFor || situation == workingOn) return;
        workingOn = situation;
        ShowPlain();
        WorkOut(situation, Read());
    }

    /// <summary>Values the situation off the frame thread and posts the first look and then the whole advice back. Kept out of
    /// <see cref="Update"/>: the closure it needs would be made on every frame.</summary>
    private void WorkOut(long situation, CoachSituation asked)
    {
        var app = App;
        Task.Run(() =>
        {
            try
            {
                var first = Coach.AdviseWithoutSplits(asked);
                app.Post(() => Receive(situation, first));
                if (first.IsComplete) return;
                var advice = Coach.Advise(asked);
                app.Post(() => Receive(situation, advice));
            }
            catch (Exception e)
            {
                app.Post(() => DebugLog.Error("The coach could not value this hand: " + e));
            }
        });
    }

    /// <summary>Shows the values that have arrived; a split still being worked out shows "..." and the best is marked once every value
    /// is in.</summary>
    private void Receive(long situation, CoachAdvice advice)
    {
        if (IsDestroyed || !IsOn || situation != workingOn) return;
        bool complete = advice.IsComplete;
        var best = complete ? advice.Best : (CoachChoice)(-1);
        foreach (var (choice, face) in faces)
        {
            bool open = advice.IsOpen(choice);
            face.Caption.Text = open ? face.Plain + " " + Signed(advice.Chips(choice)) : advice.IsPending(choice) ? face.Plain + " ..." : face.Plain;
            face.Best.Active = open && choice == best;
        }
        if (!complete) return;
        shownFor = situation;
        workingOn = long.MinValue;
        Shown = advice;
    }

    /// <summary>A result as the buttons show it: "+35", "-120", "0" (the fonts carry ASCII only).</summary>
    public static string Signed(long chips) => chips switch
    {
        > 0 => "+" + GS.FormatNumber(chips),
        < 0 => "-" + GS.FormatNumber(-chips),
        _ => "0",
    };

    private void Clear()
    {
        shownFor = long.MinValue;
        workingOn = long.MinValue;
        ShowPlain();
    }

    private void ShowPlain()
    {
        Shown = null;
        foreach (var face in faces.Values)
        {
            face.Caption.Text = face.Plain;
            face.Best.Active = false;
        }
    }

    /// <summary>A bit for each choice button shown now.</summary>
    private int ShownChoices()
    {
        int shown = 0;
        foreach (var (choice, button) in choices)
            if (button.Active) shown |= 1 << (int)choice;
        return shown;
    }

    private static PlayerRend UserSeat => PlayingScript.Inst.PlayersRends[0];

    /// <summary>Everything the advice depends on, folded into one number, so a change is noticed without building the situation.</summary>
    private long SituationKey(int shown)
    {
        var seat = UserSeat;
        long key = shown;
        unchecked
        {
            key = key * 31 + seat.playerTableInfo.player_cards.Count;
            key = key * 31 + (seat.isSplit ? 1 + seat.split1.cards.Count * 16 + seat.split2.cards.Count * 256 : 0);
            key = key * 31 + (seat.split1.isStands ? 1 : 0);
            key = key * 31 + FaceUpDealerCards();
            foreach (var other in PlayingScript.Inst.PlayersRends)
                if (other != seat) key = key * 31 + other.playerTableInfo.player_cards.Count;
            key = key * 1_000_003 + seat.bet;
            key = key * 1_000_003 + GS.Inst.myInfo.chip;
        }
        return key;
    }

    private int FaceUpDealerCards()
    {
        int count = 0;
        foreach (var card in dealer.playerTableInfo.player_cards)
            if (card.isFlip) count++;
        return count;
    }

    /// <summary>What the user sees now: their hands, the dealer's face-up cards, the other seats' cards, the stake and the balance.</summary>
    private CoachSituation Read()
    {
        var seat = UserSeat;
        var situation = new CoachSituation
        {
            Table = table,
            Stake = seat.bet,
            Balance = GS.Inst.myInfo.chip,
            InsuranceQuestion = choices.TryGetValue(CoachChoice.Insure, out var insure) && insure.Active,
            IsSplit = seat.isSplit,
            SecondHandInPlay = seat.isSplit && seat.split1.isStands,
        };
        if (seat.isSplit)
        {
            AddRanks(situation.Hand, seat.split1.cards);
            AddRanks(situation.SecondHand, seat.split2.cards);
        }
        else
        {
            AddRanks(situation.Hand, seat.playerTableInfo.player_cards);
        }
        foreach (var card in dealer.playerTableInfo.player_cards)
            if (card.isFlip) situation.Dealer.Add(card.card_value);
        foreach (var other in PlayingScript.Inst.PlayersRends)
        {
            if (other == seat) continue;
            if (!other.isSplit) AddRanks(situation.OtherSeats, other.playerTableInfo.player_cards);
            else
            {
                AddRanks(situation.OtherSeats, other.split1.cards);
                AddRanks(situation.OtherSeats, other.split2.cards);
            }
        }
        return situation;
    }

    private static void AddRanks(List<int> ranks, List<CARD> cards)
    {
        foreach (var card in cards) ranks.Add(card.card_value);
    }
}
