/*
 * Plays one clip at a time, either a sound or the music stream, borrowed from the DesktopAudio
 * that created the channel. Play stops the old clip, then fetches the new one; hasSound and
 * hasStream record which kind is held and steer volume, stop and playing checks.
 */
using Marrowfen.Engine.Media;
using Raylib_cs;

namespace Marrowfen.Desktop.Audio;

/// <summary>One channel: a clip started on it replaces the one it plays; muting keeps the clip running silently. The music plays a
/// little under the effects at the same volume setting.</summary>
public sealed class DesktopSoundChannel : ISoundChannel
{
    private readonly DesktopAudio audio;
    private Sound current;
    private bool hasSound;
    private Music stream;
    private bool hasStream;
    private bool mute;
    private float volume = 1f;
    private const float MusicShare = 0.55f;

    internal DesktopSoundChannel(DesktopAudio audio) => this.audio = audio;

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>
    /// Muting leaves the stored volume alone, so unmuting restores it.
    /// </summary>
    private float Heard => mute ? 0f : volume;

    private void ApplyVolume()
    {
        if (hasSound) Raylib.SetSoundVolume(current, Heard);
        // At volume 0.8 the music is set to 0.8 * 0.55 = 0.44.
        if (hasStream) Raylib.SetMusicVolume(stream, Heard * MusicShare);
    }

    public bool IsPlaying => (hasSound && Raylib.IsSoundPlaying(current)) || (hasStream && Raylib.IsMusicStreamPlaying(stream));

    public void Play(string clip)
    {
        // Runs before the lookup, so an unknown clip name leaves the channel silent.
        Stop();
        if (audio.TryGetMusic(clip, out stream))
        {
            // Set before ApplyVolume, which skips a stream whose flag is off.
            hasStream = true;
            stream.Looping = Loop;
            ApplyVolume();
            Raylib.PlayMusicStream(stream);
        }
        else if (audio.TryGetSound(clip, out current))
        {
            hasSound = true;
            ApplyVolume();
            Raylib.PlaySound(current);
        }
    }

    public void Stop()
    {
        if (hasSound) Raylib.StopSound(current);
        if (hasStream) Raylib.StopMusicStream(stream);
        // With both flags cleared, later volume changes no longer reach the stopped clip.
        hasSound = hasStream = false;
    }
}
