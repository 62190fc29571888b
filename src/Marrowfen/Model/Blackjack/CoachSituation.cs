using Marrowfen.Model.Tables;

namespace Marrowfen.Model.Blackjack;

/// <summary>What the user can see when a choice is due: their cards, the dealer's face-up cards, every other face-up card on the
/// table, the stake and the balance. Cards are given by rank number (2 to 14, as <see cref="CARD.card_value"/>). The unseen cards are
/// the rest of the one pack of 52.</summary>
public sealed class CoachSituation
{
    public TableType Table;

    /// <summary>The seat's stake now (each split hand plays at it).</summary>
    public long Stake;

    /// <summary>The chips left to the user, for the choices that take another stake.</summary>
    public long Balance;

    /// <summary>The dealer's ace is up and Insure or Don't is asked.</summary>
    public bool InsuranceQuestion;

    /// <summary>The unsplit hand, or, once split, the first split hand.</summary>
    public List<int> Hand { get; } = new();

    public bool IsSplit;

    /// <summary>The second split hand.</summary>
    public List<int> SecondHand { get; } = new();

    /// <summary>While split: the first hand is finished and the second is in play.</summary>
    public bool SecondHandInPlay;

    /// <summary>The dealer's face-up cards: the up card, and at the multi-seat table the second card too.</summary>
    public List<int> Dealer { get; } = new();

    /// <summary>Face-up cards of other seats.</summary>
    public List<int> OtherSeats { get; } = new();

    /// <summary>Every card the user can see, each once.</summary>
    public IEnumerable<int> SeenCards => Hand.Concat(SecondHand).Concat(Dealer).Concat(OtherSeats);
}
