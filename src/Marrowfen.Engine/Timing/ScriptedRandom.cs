#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>A source for tests: queued answers first, then a fixed rule (by default the lower bound, which keeps a shuffle in order).</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Ints { get; } = new();
    public Queue<float> Floats { get; } = new();
    public Func<int, int, int> IntRule { get; set; } = (min, _) => min;
    public Func<float, float, float> FloatRule { get; set; } = (min, _) => min;

    public int Range(int min, int max)
    {
        if (Ints.Count == 0) return IntRule(min, max);
        int value = Ints.Dequeue();
        if (value < min || (value >= max && max > min))
            throw new InvalidOperationException($"Scripted whole number {value} is outside [{min}, {max}).");
        return value;
    }

    public float Range(float min, float max)
    {
        if (Floats.Count == 0) return FloatRule(min, max);
        float value = Floats.Dequeue();
        if (value < min || value > max)
            throw new InvalidOperationException($"Scripted real number {value} is outside [{min}, {max}].");
        return value;
    }
}
