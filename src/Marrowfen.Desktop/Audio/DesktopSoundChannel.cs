/*
 * Plays one clip at a time through raylib, either as streamed music or as a loaded sound. Play
 * looks the clip up as music first and as a sound only if that fails, and a name found in neither
 * leaves the channel silent. The two flags tell which handle is valid, and the other members touch
 * a handle only when its flag is set.
 */
using Marrowfen.Platform.Media;
using Raylib_cs;

namespace Marrowfen.Desktop.Audio;

/// <summary>One channel: a clip started on it replaces the one it plays; muting keeps the clip running silently.</summary>
public sealed class DesktopSoundChannel : ISoundChannel
{
    private readonly DesktopAudio audio;
    private Sound current;
    private bool hasSound;
    private Music stream;
    private bool hasStream;
    private bool mute;

    internal DesktopSoundChannel(DesktopAudio audio) => this.audio = audio;

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (hasSound) Raylib.SetSoundVolume(current, mute ? 0f : 1f);
            if (hasStream) Raylib.SetMusicVolume(stream, mute ? 0f : 0.55f);
        }
    }

    public bool IsPlaying => (hasSound && Raylib.IsSoundPlaying(current)) || (hasStream && Raylib.IsMusicStreamPlaying(stream));

    public void Play(string clip)
    {
        // Must run before the lookups, whose out arguments overwrite the handles needed to stop
        // the old clip.
        Stop();
        if (audio.TryGetMusic(clip, out stream))
        {
            hasStream = true;
            stream.Looping = Loop;
            Raylib.SetMusicVolume(stream, mute ? 0f : 0.55f);
            Raylib.PlayMusicStream(stream);
        }
        else if (audio.TryGetSound(clip, out current))
        {
            hasSound = true;
            Raylib.SetSoundVolume(current, mute ? 0f : 1f);
            Raylib.PlaySound(current);
        }
    }

    public void Stop()
    {
        if (hasSound) Raylib.StopSound(current);
        if (hasStream) Raylib.StopMusicStream(stream);
        hasSound = hasStream = false;
    }
}
