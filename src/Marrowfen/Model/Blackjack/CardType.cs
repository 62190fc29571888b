namespace Marrowfen.Model.Blackjack;

/// <summary>Suit codes; their numeric order is the order a seat's cards are sorted in. S and L are one colour, F and K the other;
/// J marks a picture whose name carries no suit letter.</summary>
public enum CardType
{
    S = 0,
    F = 1,
    L = 2,
    K = 3,
    J = 4,
}
