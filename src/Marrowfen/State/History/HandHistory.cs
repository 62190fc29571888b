using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.History;
using Marrowfen.Model.Tables;

namespace Marrowfen.State.History;

/// <summary>Records every round the user plays at either table: it opens when the stake is taken, hears every chip that moves at the
/// table and every action, and closes when the last hand is settled, into its file and the kept list. A round left unfinished (the
/// table left, the game ended) is not recorded. The session is this run of the game.</summary>
public sealed class HandHistory
{
    private readonly HandHistoryFile file;
    private readonly TimeProvider time;
    private RoundRecord current;
    private readonly List<string> outcomes = new();

    public HandHistory(HandHistoryFile file, TimeProvider time)
    {
        this.file = file;
        this.time = time;
        Rounds = file.Load();
    }

    /// <summary>The kept rounds, oldest first, at most <see cref="HandHistoryFile.Keep"/>.</summary>
    public List<RoundRecord> Rounds { get; }

    /// <summary>The chips won (or lost, below 0) by the rounds recorded in this run.</summary>
    public long SessionNet { get; private set; }

    public int SessionRounds { get; private set; }

    /// <summary>Raised when a round has been recorded.</summary>
    public Signal Changed { get; } = new();

    public HandHistoryFile Store => file;

    /// <summary>The stake leaves the balance: a round begins.</summary>
    public void BeginRound(TableType table, long stake)
    {
        current = new RoundRecord { Time = time.GetLocalNow(), Table = table, Stake = stake };
        outcomes.Clear();
    }

    /// <summary>A change of the balance at the table: the stake, a double, a split, an insurance, a payment.</summary>
    public void ChipsMoved(long chips)
    {
        if (current != null) current.Net += chips;
    }

    /// <summary>An action the user took: "hit", "stand", "double", "split", "insure", "dont", or "time up".</summary>
    public void Act(string action) => current?.Actions.Add(action);

    public void HandSettled(HandOutcome outcome)
    {
        if (current != null) outcomes.Add(outcome.ToString());
    }

    /// <summary>The last hand is settled: the round's hands (the unsplit hand, or both split hands in order), the dealer's cards and
    /// the balance are written down.</summary>
    public void EndRound(ScoredHand dealer, long balance, params ReadOnlySpan<ScoredHand> hands)
    {
        var round = current;
        if (round == null) return;
        current = null;
        for (int i = 0; i < hands.Length; i++) AddHand(round, hands[i], i);
        foreach (var card in dealer.Cards) round.Dealer.Add(card.card_name);
        round.DealerPoints = dealer.Points;
        round.Balance = balance;
        file.Append(round);
        Rounds.Add(round);
        if (Rounds.Count > HandHistoryFile.Keep) Rounds.RemoveAt(0);
        SessionNet += round.Net;
        SessionRounds++;
        Changed.Raise();
    }

    private void AddHand(RoundRecord round, ScoredHand played, int index)
    {
        var hand = new HandRecord { Points = played.Points, Outcome = index < outcomes.Count ? outcomes[index] : "" };
        foreach (var card in played.Cards) hand.Cards.Add(card.card_name);
        round.Hands.Add(hand);
    }

    /// <summary>The opening stake of the newest recorded round at <paramref name="table"/>; 0 when none is kept.</summary>
    public long LastStake(TableType table)
    {
        for (int i = Rounds.Count - 1; i >= 0; i--)
            if (Rounds[i].Table == table) return Rounds[i].Stake;
        return 0;
    }
}
