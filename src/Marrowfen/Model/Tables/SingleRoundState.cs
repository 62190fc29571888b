namespace Marrowfen.Model.Tables;

/// <summary>The stages of a round at the single-seat table, in order.</summary>
public enum SingleRoundState
{
    /// <summary>The table has just opened; bets are taken 0.1 s later.</summary>
    Opening,

    /// <summary>Chips are placed; "deal" gathers them.</summary>
    Betting,

    /// <summary>The chips fly together; the last one's landing takes the stake and deals.</summary>
    Gathering,

    /// <summary>The opening cards fly.</summary>
    Dealing,

    /// <summary>The dealer's up card is an ace: insure or not.</summary>
    Insurance,

    /// <summary>Hit and stand, and before the first hit double or split.</summary>
    UsersTurn,

    /// <summary>The two split hands are played one after the other.</summary>
    SplitPlay,

    /// <summary>The doubled stake's one card flies; the seat stands after it.</summary>
    Doubling,

    /// <summary>The hole card turns and the dealer draws.</summary>
    DealersTurn,

    /// <summary>The hands are paid; the next bets are taken 2 s later.</summary>
    Settling,
}
