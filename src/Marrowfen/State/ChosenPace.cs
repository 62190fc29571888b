using Marrowfen.Model.Tables;

namespace Marrowfen.State;

/// <summary>The table's animation durations at the game speed the player chose, as <c>Pace.Of(..)</c>.</summary>
public static class ChosenPace
{
    extension(Pace)
    {
        /// <summary>A duration given at normal speed, as the chosen speed plays it.</summary>
        public static float Of(float normalSeconds) => GS.Inst is { } gs ? gs.options.Paced(normalSeconds) : normalSeconds;
    }
}
