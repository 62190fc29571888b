#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>The folders the game writes to; both exist once constructed.</summary>
public sealed class AppFolders
{
    public AppFolders(string dataFolder, string tempFolder)
    {
        DataFolder = Directory.CreateDirectory(dataFolder).FullName;
        TempFolder = Directory.CreateDirectory(tempFolder).FullName;
    }

    /// <summary>Saved data that must survive restarts.</summary>
    public string DataFolder { get; }

    /// <summary>Scratch files that may vanish between runs.</summary>
    public string TempFolder { get; }

    /// <summary>Data in <paramref name="dataDirOverride"/> when given, else in $XDG_DATA_HOME/<paramref name="appName"/> when that is an
    /// absolute path, else in ~/.local/share/<paramref name="appName"/>; temp files in this user's private folder of the system temp
    /// folder (<paramref name="appName"/>-user).
    /// Throws <see cref="UnusableFolderException"/> when either cannot be created or written.</summary>
    /// <param name="appName">The application's folder name.</param>
    /// <param name="tempBase">The system temp folder; $TMPDIR or /tmp when not given.</param>
    public static AppFolders ForDesktop(string appName, string? dataDirOverride, string? tempBase = null)
    {
        string data;
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            data = dataDirOverride;
        }
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            data = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                ? Path.Combine(xdg, appName)
                : Path.Combine(HomeFolder(), ".local", "share", appName);
        }
        string dataFolder = UsableFolder.Prepare("data folder", data);
        UsableFolder.CheckWritable("data folder", dataFolder);
        string tempFolder = PrivateFolder.Prepare(Path.Combine(tempBase ?? Path.GetTempPath(), $"{appName}-{PrivateFolder.UserName()}"));
        return new AppFolders(dataFolder, tempFolder);
    }

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home)) throw new UnusableFolderException("There is no home folder to keep the saved game in; give one with --data-dir.");
        return home;
    }
}
