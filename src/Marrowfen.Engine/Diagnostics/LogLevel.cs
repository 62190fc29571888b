#nullable enable
namespace Marrowfen.Engine.Diagnostics;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
