namespace Marrowfen.Desktop.Audio;

/// <summary>
/// A 20-second lounge loop at 96 bpm: eight bars of I–VI7–ii–V turnarounds with a walking bass, electric-piano
/// comping in rootless voicings and swung brushes. Every voice writes modulo the loop length, so tails that run
/// past the end continue at the start and the loop point is seamless.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 60f / 96f;
    private const float Swing = 2f / 3f;
    private const int Bars = 8;
    private const int KeyParts = 3;

    // Chord changes as (bar, beat, voicing as MIDI notes); each lasts until the next.
    private static readonly (int Bar, int Beat, int[] Notes)[] Changes =
    {
        (0, 0, new[] { 52, 55, 59, 62 }),  // Cmaj9
        (1, 0, new[] { 55, 61, 66, 71 }),  // A13
        (2, 0, new[] { 53, 57, 60, 64 }),  // Dm9
        (3, 0, new[] { 53, 57, 59, 64 }),  // G13
        (4, 0, new[] { 55, 59, 62, 66 }),  // Em9
        (4, 2, new[] { 55, 61, 66, 71 }),  // A13
        (5, 0, new[] { 53, 57, 60, 64 }),  // Dm9
        (5, 2, new[] { 53, 57, 59, 64 }),  // G13
        (6, 0, new[] { 52, 55, 59, 62 }),  // Cmaj9
        (6, 2, new[] { 55, 61, 66, 71 }),  // A13
        (7, 0, new[] { 53, 57, 60, 64 }),  // Dm9
        (7, 2, new[] { 53, 57, 59, 64 }),  // G13
    };

    // One walking-bass note per beat, each bar ending on an approach note to the next root.
    private static readonly int[] BassLine =
    {
        36, 40, 43, 44,
        45, 43, 40, 39,
        38, 41, 45, 44,
        43, 41, 38, 41,
        40, 43, 45, 39,
        38, 41, 43, 37,
        36, 40, 33, 37,
        38, 41, 43, 35,
    };

    public static float Seconds => Bars * 4 * Beat;

    public static SampleBuffer Render()
    {
        var bass = new SampleBuffer(Seconds, loop: true);
        var drums = new SampleBuffer(Seconds, loop: true);
        var keyParts = new SampleBuffer[KeyParts];
        var tasks = new List<Action> { () => RenderBass(bass), () => RenderDrums(drums) };
        for (int p = 0; p < KeyParts; p++)
        {
            int part = p;
            keyParts[p] = new SampleBuffer(Seconds, loop: true);
            tasks.Add(() => RenderKeys(keyParts[part], part));
        }
        Parallel.Invoke(tasks.ToArray());
        var keys = keyParts[0];
        for (int p = 1; p < KeyParts; p++) keys.Mix(keyParts[p], 1f);

        var wetInput = new SampleBuffer(Seconds, loop: true);
        wetInput.Mix(keys, 1f);
        wetInput.Mix(drums, 0.4f);
        var wet = Reverb.ProcessLoop(wetInput);

        var mix = new SampleBuffer(Seconds, loop: true);
        mix.Mix(bass, 0.5f);
        mix.Mix(keys, 0.16f);
        mix.Mix(drums, 1f);
        mix.Mix(wet, 0.5f);
        mix.Normalize(0.4f);
        return mix;
    }

    private static void RenderBass(SampleBuffer bass)
    {
        var noise = new NoiseSource(2024);
        for (int i = 0; i < BassLine.Length; i++)
        {
            float accent = i % 4 == 0 ? 1f : 0.85f + 0.1f * noise.Next();
            Voices.Bass(bass, i * Beat + 0.004f * noise.Signed(), Voices.Midi(BassLine[i]), Beat * 0.92f, accent);
        }
    }

    /// <summary>Renders every KeyParts-th chord change starting at part, so the comping can be split across threads.</summary>
    private static void RenderKeys(SampleBuffer keys, int part)
    {
        var noise = new NoiseSource(3000u + (uint)part);
        for (int c = part; c < Changes.Length; c += KeyParts)
        {
            var (bar, beat, notes) = Changes[c];
            float start = (bar * 4 + beat) * Beat;
            var next = Changes[(c + 1) % Changes.Length];
            float length = ((next.Bar * 4 + next.Beat) * Beat - start + Seconds) % Seconds;
            // Charleston figure on long chords (beat one and the swung "and" of two), a single stab on short ones.
            Comp(keys, start, notes, Beat * 1.3f, 0.8f, noise);
            if (length > 2.5f * Beat) Comp(keys, start + Beat * (1f + Swing), notes, Beat * 1.6f, 0.6f, noise);
        }
    }

    private static void RenderDrums(SampleBuffer drums)
    {
        var noise = new NoiseSource(2026);
        for (int b = 0; b < Bars * 4; b++)
        {
            float t = b * Beat;
            bool backbeat = b % 2 == 1;
            // Brush sweep swelling across each beat, a soft tap on every beat, the hi-hat "chick" on two and four.
            Voices.Sweep(drums, t, Beat, 0.05f, 3000f, 5200f, 0.7f, 0.5f, noise);
            Voices.Noise(drums, t, 0.09f, backbeat ? 0.5f : 0.32f, Biquad.BandPass(backbeat ? 7500f : 5200f, 1.1f), 0.002f, backbeat ? 0.03f : 0.045f, noise);
            Voices.Noise(drums, t + Beat * Swing, 0.05f, 0.2f + 0.05f * noise.Next(), Biquad.BandPass(6800f, 1.2f), 0.001f, 0.018f, noise);
        }
    }

    private static void Comp(SampleBuffer keys, float start, int[] notes, float duration, float velocity, NoiseSource noise)
    {
        for (int n = 0; n < notes.Length; n++)
        {
            float roll = n * 0.007f + 0.003f * noise.Next();
            Voices.Keys(keys, start + roll, Voices.Midi(notes[n]), duration, velocity * (0.85f + 0.15f * noise.Next()));
        }
    }
}
