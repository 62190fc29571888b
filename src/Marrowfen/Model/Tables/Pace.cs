namespace Marrowfen.Model.Tables;

/// <summary>The table's animation durations at a game speed: the deal, the card and chip flights, the hole card's turn, the dealer's
/// pauses and the banners. The bet and turn timers of the multi-seat table are rules and never go through it.</summary>
public static class Pace
{
    /// <summary>What every shortened duration of the table is multiplied by at <paramref name="speed"/>: the one place the game speed
    /// becomes time.</summary>
    public static float Factor(GameSpeed speed) => speed switch
    {
        GameSpeed.Fast => 0.6f,
        GameSpeed.Fastest => 0.35f,
        _ => 1f,
    };
}
