namespace Marrowfen.Model.Blackjack;

/// <summary>How one hand ended against the dealer; the names are the texts shown at the seat.</summary>
public enum HandOutcome
{
    Bust,
    Won,
    Draw,
    Loss,
}
