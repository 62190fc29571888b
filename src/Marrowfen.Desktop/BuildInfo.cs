using System.Reflection;

namespace Marrowfen.Desktop;

/// <summary>The game's name and the version it was built with (set in Directory.Build.props).</summary>
public static class BuildInfo
{
    public const string ProductName = "Marrowfen Blackjack";

    /// <summary>The name of the game's data folder and of its private temp folder.</summary>
    public const string FolderName = "marrowfen";

    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
