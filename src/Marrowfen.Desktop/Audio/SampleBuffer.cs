namespace Marrowfen.Desktop.Audio;

/// <summary>A mono float signal at 44.1 kHz; a looping buffer wraps writes past its end to its start.</summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    public float[] Data { get; }
    public bool Loop { get; }

    public SampleBuffer(float seconds, bool loop = false)
    {
        Data = new float[(int)MathF.Round(seconds * Rate)];
        Loop = loop;
    }

    public int Length => Data.Length;

    public static int Index(float seconds) => (int)MathF.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)Data.Length)
        {
            if (!Loop) return;
            index = ((index % Data.Length) + Data.Length) % Data.Length;
        }
        Data[index] += value;
    }

    public void Mix(SampleBuffer other, float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] += other.Data[i] * gain;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float v in Data) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Scales the signal so its largest sample has the given magnitude.</summary>
    public void Normalize(float peak)
    {
        float current = Peak();
        if (current <= 0f) return;
        float gain = peak / current;
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
    }

    /// <summary>Short raised-cosine ramps at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float fadeIn = 0.001f, float fadeOut = 0.01f)
    {
        int a = Math.Min(Index(fadeIn), Data.Length), b = Math.Min(Index(fadeOut), Data.Length);
        for (int i = 0; i < a; i++) Data[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
    }
}
