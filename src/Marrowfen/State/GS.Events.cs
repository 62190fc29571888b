using Marrowfen.Engine.Scene;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>The balance changed; screens showing it redraw.</summary>
    public readonly Signal ChipsChanged = new();

    /// <summary>The player's name or picture changed, or the player record was replaced.</summary>
    public readonly Signal ProfileChanged = new();

    /// <summary>Adds <paramref name="amount"/> (negative to take) to the balance, saturating at the ends of the 64-bit range,
    /// and tells the screens. A credit is saved soon after; it stops at <see cref="MaxSavedChips"/>, since a save holding more
    /// would be read back as damage and the balance lost.</summary>
    public void AddChips(long amount)
    {
        long sum = SaturatingAdd(myInfo.chip, amount);
        myInfo.chip = amount > 0 ? Math.Min(sum, Math.Max(myInfo.chip, MaxSavedChips)) : sum;
        ChipsChanged.Raise();
        if (amount > 0) RequestSave();
    }

    public static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow only when both operands share a sign that the sum does not.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
