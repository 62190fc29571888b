namespace Marrowfen.Desktop.Audio;

/// <summary>The one-shot sound effects, each normalised to its own peak level.</summary>
internal static class EffectRecipes
{
    /// <summary>A soft interface tap.</summary>
    public static SampleBuffer Tap()
    {
        var b = new SampleBuffer(0.07f);
        var noise = new NoiseSource(11);
        Voices.Ping(b, 0f, 1500f, 1f, 0.007f, 0.0008f, 1150f, 0.01f);
        Voices.Ping(b, 0f, 420f, 0.45f, 0.012f, 0.001f);
        Voices.Noise(b, 0f, 0.006f, 0.25f, Biquad.HighPass(3000f, 0.7f), 0.0003f, 0.0015f, noise);
        return Finish(b, 0.5f);
    }

    /// <summary>A shower of small coins: many bright tings thinning out over a second.</summary>
    public static SampleBuffer CoinShower()
    {
        var b = new SampleBuffer(1.8f);
        var noise = new NoiseSource(23);
        float[] pitches = { 2093f, 2349f, 2637f, 3136f, 3520f, 4186f, 4699f, 5274f };
        for (int i = 0; i < 38; i++)
        {
            float t = 1.05f * MathF.Pow(noise.Next(), 1.7f);
            float level = noise.Range(0.45f, 1f) * (1f - 0.55f * t);
            Voices.Bell(b, t, pitches[(int)(noise.Next() * pitches.Length)] * noise.Range(0.99f, 1.01f), level, noise.Range(0.08f, 0.22f));
        }
        Voices.Noise(b, 0f, 1.2f, 0.05f, Biquad.HighPass(7000f, 0.7f), 0.03f, 0.35f, noise);
        return Finish(b, 0.7f, 0.25f);
    }

    /// <summary>A handful of chips swept together: a cluster of clacks over a sliding rustle.</summary>
    public static SampleBuffer ChipsGather()
    {
        var b = new SampleBuffer(0.75f);
        var noise = new NoiseSource(37);
        for (int i = 0; i < 24; i++)
        {
            float t = 0.5f * MathF.Pow(noise.Next(), 1.3f);
            Voices.Clack(b, t, noise.Range(0.85f, 1.15f), noise.Range(0.3f, 1f) * (1f - 0.5f * t), noise);
        }
        Voices.Sweep(b, 0f, 0.55f, 0.18f, 1800f, 3200f, 0.8f, 0.3f, noise);
        return Finish(b, 0.7f);
    }

    /// <summary>A prize wheel spinning down: ticks that slow with constant deceleration, over a fading whirr.</summary>
    public static SampleBuffer WheelSpin()
    {
        const float spin = 2.0f;
        const int ticks = 28;
        var b = new SampleBuffer(spin + 0.25f);
        var noise = new NoiseSource(41);
        for (int k = 0; k < ticks; k++)
        {
            float t = spin * (1f - MathF.Sqrt(1f - k / (float)ticks));
            float level = 0.75f + 0.25f * k / ticks;
            Voices.Ping(b, t, 2900f, level, 0.005f, 0.0004f);
            Voices.Ping(b, t, 1650f, level * 0.6f, 0.009f, 0.0005f);
            Voices.Noise(b, t, 0.004f, level * 0.4f, Biquad.HighPass(4000f, 0.7f), 0.0002f, 0.001f, noise);
        }
        Voices.Ping(b, spin, 1400f, 0.8f, 0.03f, 0.001f);
        Voices.Ping(b, spin, 320f, 0.6f, 0.05f, 0.002f);
        var whirr = new SampleBuffer(spin);
        Voices.Noise(whirr, 0f, spin, 1f, Biquad.BandPass(420f, 0.9f), 0.05f, 10f, noise);
        for (int i = 0; i < whirr.Length; i++) whirr.Data[i] *= 1f - i / (float)whirr.Length;
        for (int i = 0; i < whirr.Length; i++) b.Data[i] += whirr.Data[i] * 0.12f;
        return Finish(b, 0.6f);
    }

    /// <summary>A short neutral blip.</summary>
    public static SampleBuffer Blip()
    {
        var b = new SampleBuffer(0.2f);
        Voices.Ping(b, 0f, 760f, 1f, 0.035f, 0.004f);
        Voices.Ping(b, 0f, 1520f, 0.15f, 0.02f, 0.004f);
        return Finish(b, 0.45f, 0.03f);
    }

    /// <summary>A small rising fanfare for promotions: a quick arpeggio into a held chord with a bell on top.</summary>
    public static SampleBuffer PromoFanfare()
    {
        var b = new SampleBuffer(1.3f);
        var noise = new NoiseSource(53);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) Voices.Brass(b, i * 0.085f, Voices.Midi(run[i]), 0.1f, 0.5f);
        foreach (int note in new[] { 72, 76, 79, 84 }) Voices.Brass(b, 0.27f, Voices.Midi(note), 0.5f, note == 84 ? 0.45f : 0.3f);
        Voices.Bell(b, 0.27f, Voices.Midi(96), 0.3f, 0.35f);
        for (int i = 0; i < 5; i++) Voices.Bell(b, 0.3f + i * 0.08f, Voices.Midi(96 + (i % 3) * 4), 0.12f, 0.12f);
        Voices.Noise(b, 0.27f, 0.6f, 0.03f, Biquad.HighPass(8000f, 0.7f), 0.02f, 0.2f, noise);
        return Finish(b, 0.7f, 0.2f);
    }

    /// <summary>One chip set down on the felt or a stack: a clack and a small bounce.</summary>
    public static SampleBuffer ChipPlaced()
    {
        var b = new SampleBuffer(0.25f);
        var noise = new NoiseSource(61);
        Voices.Clack(b, 0f, 1f, 1f, noise);
        Voices.Clack(b, 0.048f, 1.06f, 0.32f, noise);
        return Finish(b, 0.7f);
    }

    /// <summary>The win jingle: a bright pick-up run, a held major chord over a bass note and glittering bells.</summary>
    public static SampleBuffer WinFanfare()
    {
        var b = new SampleBuffer(1.8f);
        var noise = new NoiseSource(71);
        int[] run = { 67, 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) Voices.Brass(b, i * 0.1f, Voices.Midi(run[i]), 0.11f, 0.45f);
        foreach (int note in new[] { 72, 76, 79, 84 }) Voices.Brass(b, 0.42f, Voices.Midi(note), 0.75f, note == 84 ? 0.5f : 0.28f);
        Voices.Bass(b, 0.42f, Voices.Midi(48), 0.75f, 0.5f);
        Voices.Bell(b, 0.42f, Voices.Midi(96), 0.35f, 0.5f);
        float[] glitter = { 2093f, 2637f, 3136f, 4186f, 3520f, 2637f, 4186f, 5274f };
        for (int i = 0; i < glitter.Length; i++) Voices.Bell(b, 0.48f + i * 0.085f, glitter[i], 0.13f * (1f - i * 0.07f), 0.15f);
        Voices.Noise(b, 0.42f, 1.1f, 0.03f, Biquad.HighPass(8000f, 0.7f), 0.03f, 0.35f, noise);
        return Finish(b, 0.8f, 0.25f);
    }

    /// <summary>A card sliding off the shoe: a rising airy swish and a soft landing.</summary>
    public static SampleBuffer CardDeal()
    {
        var b = new SampleBuffer(0.26f);
        var noise = new NoiseSource(83);
        Voices.Sweep(b, 0f, 0.19f, 1f, 1600f, 5200f, 0.9f, 0.55f, noise);
        Voices.Noise(b, 0.17f, 0.03f, 0.5f, Biquad.LowPass(900f, 0.7f), 0.001f, 0.008f, noise);
        Voices.Ping(b, 0.17f, 190f, 0.25f, 0.015f, 0.002f);
        return Finish(b, 0.6f);
    }

    /// <summary>A card turned over: a brief whoosh ending in a crisp snap.</summary>
    public static SampleBuffer CardFlip()
    {
        var b = new SampleBuffer(0.16f);
        var noise = new NoiseSource(97);
        Voices.Sweep(b, 0f, 0.05f, 0.45f, 2200f, 4200f, 1f, 0.7f, noise);
        Voices.Noise(b, 0.038f, 0.02f, 1f, Biquad.HighPass(2000f, 0.7f), 0.0004f, 0.004f, noise);
        Voices.Ping(b, 0.038f, 1250f, 0.5f, 0.008f, 0.0005f);
        Voices.Ping(b, 0.038f, 2650f, 0.3f, 0.005f, 0.0005f);
        return Finish(b, 0.6f);
    }

    private static SampleBuffer Finish(SampleBuffer buffer, float peak, float tail = 0.01f)
    {
        buffer.FadeEdges(0.001f, tail);
        buffer.Normalize(peak);
        return buffer;
    }
}
