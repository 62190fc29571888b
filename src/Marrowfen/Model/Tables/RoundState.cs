namespace Marrowfen.Model.Tables;

/// <summary>The stages of a round at the multi-seat table, in order.</summary>
public enum RoundState
{
    Waiting,
    Betting,
    Dealing,
    Turns,
    DealerPlays,
    Labelling,
}
