/*
 * Each voice turns its start time into a sample index, computes an envelope and a waveform per
 * sample, and adds the product through SampleBuffer.Add, so voices layer in one buffer. Add
 * decides what happens past the end: a one-shot buffer drops those samples, a looping one wraps
 * them to its start. Bell and Clack are built from Ping and Noise; the others run their own loops.
 * Noise-based voices draw from the caller's NoiseSource, so the order of calls and the number of
 * draws shape every later sound from that source.
 */
using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Audio;

/// <summary>Synthesised instruments and percussive sounds that add themselves into a buffer at a start time (seconds).</summary>
internal static class Voices
{
    private const float Dt = 1f / SampleBuffer.Rate;

    /// <summary>A decaying sine with a short attack, optionally gliding from its start pitch towards endFrequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ping(SampleBuffer buffer, float start, float frequency, float amplitude, float decay,
        float attack = 0.002f, float endFrequency = 0f, float glide = 0.05f)
    {
        // Seven decay times bring the exponential below 0.001, so the cut-off is inaudible. With
        // attack 0.0008 and decay 0.007 that is 0.0498 s, or 2196 samples.
        int begin = SampleBuffer.Index(start), count = (int)((attack + decay * 7f) * SampleBuffer.Rate);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            // After one glide time, 37% of the pitch distance remains: 1500 Hz gliding to 1150 Hz
            // with glide 0.01 is near 1279 Hz after 10 ms. An endFrequency of zero keeps the pitch
            // fixed.
            float f = endFrequency > 0f ? endFrequency + (frequency - endFrequency) * MathF.Exp(-t / glide) : frequency;
            // Phase is accumulated rather than computed as frequency times t, so a changing pitch
            // bends the wave without a jump.
            phase += MathF.Tau * f * Dt;
            if (phase > MathF.Tau) phase -= MathF.Tau;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);
            buffer.Add(begin + i, MathF.Sin(phase) * env * amplitude);
        }
    }

    /// <summary>A struck metal tone with inharmonic partials, like a coin or a small bell.</summary>
    public static void Bell(SampleBuffer buffer, float start, float frequency, float amplitude, float decay)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.32f, 4.25f, 6.63f };
        ReadOnlySpan<float> levels = stackalloc float[] { 1f, 0.5f, 0.28f, 0.14f };
        ReadOnlySpan<float> decays = stackalloc float[] { 1f, 0.55f, 0.35f, 0.22f };
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = frequency * ratios[p];
            // Ratios ascend, so the first partial above the limit ends the loop. A 4186 Hz bell
            // keeps 4186 and 9712 Hz and stops at 17791 Hz.
            if (f > 16000f) break;
            Ping(buffer, start, f, amplitude * levels[p], decay * decays[p], 0.0008f);
        }
    }

    /// <summary>A hard, short knock of a ceramic or clay body: a few fast-decaying resonances plus a noise tick.</summary>
    public static void Clack(SampleBuffer buffer, float start, float pitch, float amplitude, NoiseSource noise)
    {
        ReadOnlySpan<float> modes = stackalloc float[] { 2150f, 3420f, 5080f, 7150f };
        ReadOnlySpan<float> levels = stackalloc float[] { 1f, 0.62f, 0.4f, 0.2f };
        ReadOnlySpan<float> decays = stackalloc float[] { 0.028f, 0.019f, 0.013f, 0.008f };
        // Each mode is detuned by up to 3% with its own draw, so repeated clacks from one source
        // differ.
        for (int m = 0; m < modes.Length; m++)
            Ping(buffer, start, modes[m] * pitch * noise.Range(0.97f, 1.03f), amplitude * levels[m], decays[m], 0.0004f);
        Noise(buffer, start, 0.012f, amplitude * 0.6f, Biquad.BandPass(3800f * pitch, 1.2f), 0.0003f, 0.0025f, noise);
        Ping(buffer, start, 230f * pitch, amplitude * 0.35f, 0.012f, 0.001f);
    }

    /// <summary>Filtered white noise with a linear attack and exponential decay, cut off after duration.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SampleBuffer buffer, float start, float duration, float amplitude, Biquad filter,
        float attack, float decay, NoiseSource noise)
    {
        int begin = SampleBuffer.Index(start), count = SampleBuffer.Index(duration);
        // The closing fade lasts 3 ms (132 samples) or the whole burst if that is shorter; the
        // minimum of one keeps the divisor above zero.
        int fade = Math.Max(1, Math.Min(count, SampleBuffer.Index(0.003f)));
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            // Decay is held off until the attack ends, so the envelope reaches full level, whereas
            // Ping decays from its first sample.
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
            if (i > count - fade) env *= (count - i) / (float)fade;
            buffer.Add(begin + i, filter.Process(noise.Signed()) * env * amplitude);
        }
    }

    /// <summary>Band-passed noise whose centre glides exponentially from one frequency to another under a smooth swell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(SampleBuffer buffer, float start, float duration, float amplitude, float from, float to, float q,
        float peakAt, NoiseSource noise)
    {
        int begin = SampleBuffer.Index(start), count = SampleBuffer.Index(duration);
        var filter = Biquad.BandPass(from, q);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            // Retuning every 16 samples spares a power and a filter redesign per sample. The glide
            // is even in pitch, so halfway from 1600 to 5200 Hz the centre is about 2884 Hz, not
            // 3400.
            if ((i & 15) == 0) filter.TuneBandPass(from * MathF.Pow(to / from, u), q);
            // Rises to 1 at peakAt, a fraction of the duration, then falls to 0. The value is
            // squared again when the sample is added, giving a sine-squared rise and a
            // cosine-to-the-fourth fall.
            float env = u < peakAt ? MathF.Sin(MathF.PI * 0.5f * u / peakAt) : MathF.Pow(MathF.Cos(MathF.PI * 0.5f * (u - peakAt) / (1f - peakAt)), 2f);
            buffer.Add(begin + i, filter.Process(noise.Signed()) * env * env * amplitude);
        }
    }

    /// <summary>A round plucked upright-bass note: harmonics that die away faster the higher they are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SampleBuffer buffer, float start, float frequency, float duration, float amplitude)
    {
        int begin = SampleBuffer.Index(start), count = SampleBuffer.Index(duration + 0.06f);
        int release = SampleBuffer.Index(0.06f);
        ReadOnlySpan<float> levels = stackalloc float[] { 1f, 0.5f, 0.22f, 0.1f, 0.05f };
        float pluck = 1f, body = 1f, brightness = 1f;
        // Per-sample factors replace an exponential call for each envelope in the loop; the time
        // constants are 0.18 s, 1.2 s and 0.2 s.
        float pluckStep = MathF.Exp(-Dt / 0.18f), bodyStep = MathF.Exp(-Dt / 1.2f), brightStep = MathF.Exp(-Dt * 5f);
        float step = MathF.Tau * frequency * Dt, theta = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            // The pluck part, 65% of the level, dies quickly and leaves the slower body to sustain
            // the note.
            float env = MathF.Min(1f, t / 0.006f) * (0.35f + 0.65f * pluck) * body;
            if (i > count - release) env *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i - (count - release)) / release);
            // Harmonics by the Chebyshev recurrence sin((h+1)θ) = 2cosθ·sin(hθ) − sin((h−1)θ).
            float previous = 0f, current = MathF.Sin(theta), twoCos = 2f * MathF.Cos(theta), v = 0f, weight = 1f;
            // Harmonic h + 1 is weighted by brightness to the power h. After 0.2 s brightness is
            // 0.37, so the second harmonic is scaled by 0.37 and the fifth by only 0.018.
            for (int h = 0; h < levels.Length; h++)
            {
                v += current * levels[h] * weight;
                weight *= brightness;
                float following = twoCos * current - previous;
                previous = current;
                current = following;
            }
            buffer.Add(begin + i, v * env * amplitude);
            theta += step;
            if (theta > MathF.Tau) theta -= MathF.Tau;
            pluck *= pluckStep;
            body *= bodyStep;
            brightness *= brightStep;
        }
    }

    /// <summary>A soft electric-piano note: a 1:1 frequency-modulated sine whose brightness fades after the strike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Keys(SampleBuffer buffer, float start, float frequency, float duration, float amplitude)
    {
        const float releaseTime = 0.25f;
        int begin = SampleBuffer.Index(start), hold = SampleBuffer.Index(duration), count = hold + SampleBuffer.Index(releaseTime);
        float decay = 1f, strike = 1f, tine = 0.06f, released = 1f;
        float decayStep = MathF.Exp(-Dt / 1.6f), strikeStep = MathF.Exp(-Dt / 0.22f), tineStep = MathF.Exp(-Dt / 0.05f);
        // Five time constants fit into the release, leaving under 1% of the level when the loop
        // ends.
        float releaseStep = MathF.Exp(-Dt / (releaseTime / 5f));
        float step = MathF.Tau * frequency * Dt, w = 0f, upper = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float env = MathF.Min(1f, t / 0.004f) * decay * released;
            // Modulation depth falls from 1.62 at the strike towards 0.22, which mellows the tone.
            float v = MathF.Sin(w + (1.4f * strike + 0.22f) * MathF.Sin(w)) + tine * MathF.Sin(upper);
            buffer.Add(begin + i, v * env * amplitude);
            w += step;
            if (w > MathF.Tau) w -= MathF.Tau;
            // This partial needs its own phase: 4.02 is not a whole multiple, so deriving it from
            // w would click at each wrap.
            upper += step * 4.02f;
            if (upper > MathF.Tau) upper -= MathF.Tau;
            decay *= decayStep;
            strike *= strikeStep;
            tine *= tineStep;
            if (i >= hold) released *= releaseStep;
        }
    }

    /// <summary>A bright brass-like note for fanfares: modulation depth swells with the attack, then settles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(SampleBuffer buffer, float start, float frequency, float duration, float amplitude)
    {
        const float releaseTime = 0.12f;
        int begin = SampleBuffer.Index(start), hold = SampleBuffer.Index(duration), count = hold + SampleBuffer.Index(releaseTime);
        float w = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float attack = MathF.Min(1f, t / 0.025f);
            float env = attack * (0.75f + 0.25f * MathF.Exp(-t / 0.08f));
            if (i > hold) env *= 1f - (i - hold) / (float)(count - hold);
            // Depth starts at 0.6, peaks near 2.07 when the 25 ms attack completes, then sinks
            // back towards 0.6.
            float index = 0.6f + 1.6f * attack * MathF.Exp(-t / 0.3f);
            // Adds a 5.5 Hz vibrato of 0.4%, faded in over 0.2 s so that short notes stay nearly
            // steady.
            w += MathF.Tau * frequency * Dt * (1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.2f));
            if (w > MathF.Tau) w -= MathF.Tau;
            buffer.Add(begin + i, MathF.Sin(w + index * MathF.Sin(w)) * env * amplitude);
        }
    }

    /// <summary>
    /// Equal temperament with note 69 at 440 Hz; 12 steps double the frequency, so 81 gives 880 Hz.
    /// </summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
