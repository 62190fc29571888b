#nullable enable
namespace Marrowfen.Platform.Media;

/// <summary>One output channel: starting a clip replaces the one that plays on it.</summary>
public interface ISoundChannel
{
    bool Mute { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play(string clip);
    void Stop();
}
