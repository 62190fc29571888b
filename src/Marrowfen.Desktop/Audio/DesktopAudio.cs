/*
 * Opens the audio device, loads the given WAV clips once and hands out channels that play them.
 * The clip named "music" becomes a stream, the others whole sounds held in memory. Channels look
 * clips up here when they play, trying the music first. Update has to run while the music plays,
 * because a stream is decoded piece by piece.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Raylib_cs;

namespace Marrowfen.Desktop.Audio;

/// <summary>Sound through the default audio device; without one every channel is silent, said once in the log.</summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new();
    private readonly List<DesktopSoundChannel> channels = new();
    private Music music;
    /// <summary>The music's file: its stream reads it while playing, so it stays pinned as long as the music is loaded.</summary>
    private byte[] musicFile;
    private bool hasMusic;

    public DesktopAudio(IReadOnlyDictionary<string, byte[]> wavClips, DebugLog log)
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        // Returning here leaves both lookups answering false, so channels can still be created and
        // their Play does nothing.
        if (!IsReady)
        {
            log.Warning("No sound device: the game runs silent.");
            return;
        }
        foreach (var (name, wav) in wavClips)
        {
            if (name == "music")
            {
                // The stream keeps a raw pointer into this array, so the bytes are copied to
                // memory the collector cannot move.
                musicFile = GC.AllocateUninitializedArray<byte>(wav.Length, pinned: true);
                wav.CopyTo(musicFile, 0);
                music = Raylib.LoadMusicStreamFromMemory(".wav", musicFile);
                hasMusic = Raylib.IsMusicValid(music);
                continue;
            }
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            sounds[name] = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the decoded wave can go at once.
            Raylib.UnloadWave(wave);
        }
    }

    public bool IsReady { get; }

    public ISoundChannel CreateChannel(string name)
    {
        var channel = new DesktopSoundChannel(this);
        channels.Add(channel);
        return channel;
    }

    public void ReleaseChannel(ISoundChannel channel)
    {
        if (channel is DesktopSoundChannel own)
        {
            own.Stop();
            channels.Remove(own);
        }
    }

    /// <summary>Feeds the music stream; called once per frame.</summary>
    public void Update()
    {
        if (hasMusic && Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
    }

    internal bool TryGetSound(string clip, out Sound sound)
    {
        // Needed because the && below may skip TryGetValue, which would leave the out value unset.
        sound = default;
        return IsReady && sounds.TryGetValue(clip, out sound);
    }

    internal bool TryGetMusic(string clip, out Music stream)
    {
        stream = music;
        return IsReady && hasMusic && clip == "music";
    }

    public void Dispose()
    {
        // Without a device nothing was loaded; otherwise clips are unloaded before the device
        // closes.
        if (!IsReady) return;
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        if (hasMusic) Raylib.UnloadMusicStream(music);
        Raylib.CloseAudioDevice();
    }
}
