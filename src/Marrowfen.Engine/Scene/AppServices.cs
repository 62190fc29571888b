#nullable enable
using Marrowfen.Engine.Device;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>Everything the host hands to the game.</summary>
public sealed class AppServices
{
    public required IPreferenceStore Preferences { get; init; }
    public AppFolders? Folders { get; init; }
    public required IAssets Assets { get; init; }
    public required IAudio Audio { get; init; }
    public required IDevice Device { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>The web; null on a host without it, where every request fails.</summary>
    public IHttpClient? Http { get; init; }

    /// <summary>The calendar: rules that compare dates read it here, never from the system directly.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public DebugLog DebugLog { get; init; } = DebugLog.ToConsole();
    public IAdvertisingService? Ads { get; init; }
    public IAnalyticsService? Analytics { get; init; }
    public IGamesService? Games { get; init; }

    /// <summary>Whether the host's font has a glyph for a code point; text inputs take only such characters.</summary>
    public Predicate<int> CanShowCharacter { get; init; } = static _ => true;
}
