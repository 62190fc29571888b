using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Audio;

/// <summary>
/// A small Schroeder room (damped parallel combs into series all-passes). The end of a loop is run first to
/// warm the delay lines, so the tail of the end spills into the start and the result repeats seamlessly.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = { 1557, 1617, 1491, 1422 };
    private static readonly int[] AllPassDelays = { 556, 225 };
    private const float Feedback = 0.8f, Damping = 0.35f, AllPassGain = 0.5f;

    // Long enough for the room's tail to fall below the 16-bit noise floor.
    private const float WarmUpSeconds = 4f;

    /// <summary>The wet signal of a looping buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer ProcessLoop(SampleBuffer input)
    {
        int n = input.Length;
        var wet = new SampleBuffer(n / (float)SampleBuffer.Rate, loop: true);
        var combs = new float[CombDelays.Length][];
        var combAt = new int[CombDelays.Length];
        var lowpass = new float[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[CombDelays[c]];
        var passes = new float[AllPassDelays.Length][];
        var passAt = new int[AllPassDelays.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[AllPassDelays[a]];

        int warm = Math.Min(n, SampleBuffer.Index(WarmUpSeconds));
        for (int i = n - warm; i < 2 * n; i++)
        {
            float x = input.Data[i % n] * 0.25f, sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float y = combs[c][combAt[c]];
                lowpass[c] = y + (lowpass[c] - y) * Damping;
                combs[c][combAt[c]] = x + lowpass[c] * Feedback;
                if (++combAt[c] == combs[c].Length) combAt[c] = 0;
                sum += y;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                float stored = passes[a][passAt[a]];
                float y = stored - sum * AllPassGain;
                passes[a][passAt[a]] = sum + stored * AllPassGain;
                if (++passAt[a] == passes[a].Length) passAt[a] = 0;
                sum = y;
            }
            if (i >= n) wet.Data[i - n] = sum;
        }
        return wet;
    }
}
