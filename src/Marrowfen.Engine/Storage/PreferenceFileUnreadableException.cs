#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>The saved game exists but this user may not read it: nothing may be touched, the game cannot start on it.</summary>
public sealed class PreferenceFileUnreadableException : IOException
{
    public PreferenceFileUnreadableException(string path, Exception inner)
        : base($"The saved game {path} cannot be read: {inner.Message}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
