#nullable enable
namespace Marrowfen.Engine.Diagnostics;

/// <summary>Where <see cref="DebugLog"/> sends its messages.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
