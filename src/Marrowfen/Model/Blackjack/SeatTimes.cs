namespace Marrowfen.Model.Blackjack;

/// <summary>The multi-seat table's timers: a seat's turn time in seconds, and its bet time, <see cref="BetSteps"/> steps of
/// <see cref="BetStepSeconds"/>.</summary>
public static class SeatTimes
{
    public const int TurnSeconds = 30;
    public const int BetSteps = 100;
    public const float BetStepSeconds = 0.1f;
    public const float BetSeconds = BetSteps * BetStepSeconds;
}
