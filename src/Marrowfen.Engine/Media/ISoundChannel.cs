#nullable enable
namespace Marrowfen.Engine.Media;

/// <summary>One output channel: starting a clip replaces the one that plays on it.</summary>
public interface ISoundChannel
{
    bool Mute { get; set; }

    /// <summary>From 0 (silent) to 1 (full); a muted channel stays silent whatever its volume.</summary>
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play(string clip);
    void Stop();
}
