/*
 * Filters a signal one sample at a time, with the output depending on two state values carried
 * between calls. The factories pick a response and Set computes its coefficients; each signal
 * therefore needs its own instance, fed in order.
 */
namespace Marrowfen.Desktop.Audio;

/// <summary>A second-order filter (audio EQ cookbook forms) in transposed direct form II.</summary>
internal sealed class Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float frequency, float q) => new Biquad().Set(frequency, q, 0);

    public static Biquad HighPass(float frequency, float q) => new Biquad().Set(frequency, q, 1);

    public static Biquad BandPass(float frequency, float q) => new Biquad().Set(frequency, q, 2);

    /// <summary>Retunes a band-pass while keeping its state, for sweeps.</summary>
    public void TuneBandPass(float frequency, float q) => Set(frequency, q, 2);

    public float Process(float x)
    {
        float y = b0 * x + z1;
        // z1 must be updated first, because it takes in the old z2.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>
    /// Leaves z1 and z2 alone, so retuning mid-signal does not restart the filter. The frequency is
    /// held between 10 and 45% of the sample rate, below the Nyquist limit; q must be positive.
    /// </summary>
    private Biquad Set(float frequency, float q, int kind)
    {
        float w = MathF.Tau * Math.Clamp(frequency, 10f, SampleBuffer.Rate * 0.45f) / SampleBuffer.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        (float n0, float n1, float n2) = kind switch
        {
            0 => ((1f - cos) * 0.5f, 1f - cos, (1f - cos) * 0.5f),
            1 => ((1f + cos) * 0.5f, -(1f + cos), (1f + cos) * 0.5f),
            _ => (alpha, 0f, -alpha),
        };
        b0 = n0 / a0;
        b1 = n1 / a0;
        b2 = n2 / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        return this;
    }
}
