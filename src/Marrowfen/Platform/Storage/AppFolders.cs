namespace Marrowfen.Platform.Storage;

/// <summary>The folders the game writes to; both exist once constructed.</summary>
public sealed class AppFolders(string dataFolder, string tempFolder)
{
    private const string AppName = "marrowfen";

    /// <summary>Saved data that must survive restarts.</summary>
    public string DataFolder { get; } = Directory.CreateDirectory(dataFolder).FullName;

    /// <summary>Scratch files that may vanish between runs.</summary>
    public string TempFolder { get; } = Directory.CreateDirectory(tempFolder).FullName;

    /// <summary>Data in <paramref name="dataDirOverride"/> when given, else in $XDG_DATA_HOME/marrowfen when that is an absolute path,
    /// else in ~/.local/share/marrowfen; temp files in the system temp folder's marrowfen.</summary>
    public static AppFolders ForDesktop(string dataDirOverride)
    {
        string data;
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            data = dataDirOverride;
        }
        else
        {
            string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            data = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                ? Path.Combine(xdg, AppName)
                : Path.Combine(HomeFolder(), ".local", "share", AppName);
        }
        return new AppFolders(data, Path.Combine(Path.GetTempPath(), AppName));
    }

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("There is no home folder; give a data folder instead.");
        return home;
    }
}
