namespace Marrowfen.Desktop.Audio;

/// <summary>Synthesises every sound clip of the game as a WAV file (16-bit PCM, mono, 44.1 kHz).</summary>
public static class SoundSynth
{
    private static readonly (string Name, Func<SampleBuffer> Render)[] Clips =
    {
        ("music", MusicLoop.Render),
        ("sfx0", EffectRecipes.Tap),
        ("sfx1", EffectRecipes.CoinShower),
        ("sfx2", EffectRecipes.ChipsGather),
        ("sfx3", EffectRecipes.WheelSpin),
        ("sfx4", EffectRecipes.Blip),
        ("sfx5", EffectRecipes.PromoFanfare),
        ("sfx6", EffectRecipes.ChipPlaced),
        ("sfx7", EffectRecipes.WinFanfare),
        ("card_deal", EffectRecipes.CardDeal),
        ("card_flip", EffectRecipes.CardFlip),
    };

    /// <summary>
    /// All clips by name ("sfx0" … "sfx7", "card_deal", "card_flip", "music"), rendered in parallel; load each with
    /// Raylib.LoadWaveFromMemory(".wav", bytes). "music" loops seamlessly end to start.
    /// </summary>
    public static Dictionary<string, byte[]> GenerateAll()
    {
        var files = new byte[Clips.Length][];
        Parallel.For(0, Clips.Length, i => files[i] = WavEncoder.Encode(Clips[i].Render()));
        var result = new Dictionary<string, byte[]>(Clips.Length);
        for (int i = 0; i < Clips.Length; i++) result[Clips[i].Name] = files[i];
        return result;
    }
}
