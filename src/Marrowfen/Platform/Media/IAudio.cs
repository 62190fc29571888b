#nullable enable
namespace Marrowfen.Platform.Media;

/// <summary>Sound clips by name ("sfx0" … "sfx7", "card_deal", "card_flip", "music") played on channels.</summary>
public interface IAudio
{
    ISoundChannel CreateChannel(string name);

    /// <summary>Releases a channel made by <see cref="CreateChannel"/>.</summary>
    void ReleaseChannel(ISoundChannel channel);
}
