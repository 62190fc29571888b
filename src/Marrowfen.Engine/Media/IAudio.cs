#nullable enable
namespace Marrowfen.Engine.Media;

/// <summary>Sound clips by the names the host gives them, played on channels.</summary>
public interface IAudio
{
    ISoundChannel CreateChannel(string name);

    /// <summary>Releases a channel made by <see cref="CreateChannel"/>.</summary>
    void ReleaseChannel(ISoundChannel channel);
}
