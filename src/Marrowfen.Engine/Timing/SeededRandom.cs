/*
 * Draws numbers from System.Random, repeatably when given a seed.
 */
#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>A reproducible uniform source.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const int Steps = 1 << 24;
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public SeededRandom() => random = new Random();

    /// <summary>
    /// An empty or reversed range yields min.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>
    /// Next excludes its bound, so Steps + 1 lets the fraction reach 1.
    /// </summary>
    public float Range(float min, float max) => min + (max - min) * (random.Next(Steps + 1) / (float)Steps);
}
