namespace Marrowfen.Core;

/// <summary>The table's animation durations at the chosen game speed: the deal, the card and chip flights, the hole card's turn, the
/// dealer's pauses and the banners. The bet and turn timers of the multi-seat table are rules and never go through it.</summary>
public static class Pace
{
    /// <summary>A duration given at normal speed, as the chosen speed plays it.</summary>
    public static float Of(float normalSeconds) => GS.Inst is { } gs ? gs.options.Paced(normalSeconds) : normalSeconds;
}
