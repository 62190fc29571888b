namespace Marrowfen.Model.Blackjack;

/// <summary>A hand's cards and the value it was scored at.</summary>
public readonly record struct ScoredHand(List<CARD> Cards, int Points);
