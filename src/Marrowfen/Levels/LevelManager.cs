/*
 * Makes the current level manager reachable through a static Inst, set in Awake and released in
 * OnDestroy.
 */
using Marrowfen.Platform.Scene;

namespace Marrowfen.Levels;

/// <summary>The level table and the player's progress through it.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager Inst { get; private set; }

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        // Leaves Inst alone if a newer instance has taken it.
        if (Inst == this) Inst = null;
    }

    public void UpdateLevelChips(long chips)
    {
    }

    public void displayLevelUpScreen()
    {
    }
}
