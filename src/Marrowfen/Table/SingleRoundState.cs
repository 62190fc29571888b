namespace Marrowfen.Table;

/// <summary>The stages of a round at the single-seat table, in order; a split or a double takes the user's turn on to its own stage
/// before the dealer's turn.</summary>
public enum SingleRoundState
{
    Opening,
    Betting,
    Gathering,
    Dealing,
    Insurance,
    UsersTurn,
    SplitPlay,
    Doubling,
    DealersTurn,
    Settling,
}
