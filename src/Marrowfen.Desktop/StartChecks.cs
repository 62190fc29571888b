using Marrowfen.Desktop.Input;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Desktop;

/// <summary>What is settled before anything opens: the input script read, the data folder usable and held by this copy alone, the
/// preferences readable and a display there. Disposing it lets the data folder go.</summary>
public sealed class StartChecks : IDisposable
{
    private readonly FolderLock folderLock;

    private StartChecks(InputScript script, string benchData, AppFolders folders, FolderLock folderLock,
        FilePreferenceStore preferences, (int Width, int Height)? screen)
    {
        Script = script;
        BenchData = benchData;
        Folders = folders;
        this.folderLock = folderLock;
        Preferences = preferences;
        Screen = screen;
    }

    /// <summary>The <c>--input-script</c>'s steps, or null.</summary>
    public InputScript Script { get; }

    /// <summary>The benchmark's own fresh folder, or null outside it.</summary>
    public string BenchData { get; }

    public AppFolders Folders { get; }
    public FilePreferenceStore Preferences { get; }

    /// <summary>The screen's size, when the display tells it.</summary>
    public (int Width, int Height)? Screen { get; }

    /// <summary>Runs the checks in order; null with the exit code after the first that fails (its message written): 2 for an unusable
    /// folder, preference file or input script, 3 without a usable display, 4 when another copy holds the data folder.</summary>
    public static StartChecks Pass(HostOptions options, DebugLog log, out int exitCode)
    {
        exitCode = ReadScript(options.InputScriptPath, out var script);
        if (exitCode != 0) return null;
        // The benchmark plays in a fresh private folder, its scratch files too, and never touches the player's saved game.
        string benchData = options.Bench ? Directory.CreateTempSubdirectory("marrowfen-bench-").FullName : null;
        exitCode = HoldDataFolder(benchData ?? options.DataDir, benchData, out var folders, out var folderLock);
        if (exitCode != 0) return null;
        exitCode = ReadPreferences(folders, log, out var preferences);
        (int Width, int Height)? screen = null;
        if (exitCode == 0) exitCode = FindDisplay(out screen);
        if (exitCode == 0) return new StartChecks(script, benchData, folders, folderLock, preferences, screen);
        folderLock.Dispose();
        return null;
    }

    private static int ReadScript(string path, out InputScript script)
    {
        script = null;
        if (path == null) return 0;
        try
        {
            script = InputScript.Load(path);
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            string reason = e is FileNotFoundException ? "there is no such file" : e.Message.TrimEnd('.');
            Console.Error.WriteLine($"The input script {path} could not be read: {reason}.");
            return 2;
        }
    }

    private static int HoldDataFolder(string dataDir, string benchData, out AppFolders folders, out FolderLock folderLock)
    {
        folders = null;
        folderLock = null;
        try
        {
            folders = AppFolders.ForDesktop(BuildInfo.FolderName, dataDir, benchData);
            folderLock = FolderLock.TryAcquire("data folder", folders.DataFolder);
        }
        catch (UnusableFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (folderLock != null) return 0;
        Console.Error.WriteLine($"Marrowfen Blackjack is already running with the data folder {folders.DataFolder}; close that copy first.");
        return 4;
    }

    private static int ReadPreferences(AppFolders folders, DebugLog log, out FilePreferenceStore preferences)
    {
        preferences = null;
        try
        {
            preferences = new FilePreferenceStore(Path.Combine(folders.DataFolder, "preferences.json"), log: log);
            return 0;
        }
        catch (PreferenceFileUnreadableException e)
        {
            Console.Error.WriteLine(e.Message + " Nothing was changed; give this user read access to it, or start with another --data-dir.");
            return 2;
        }
    }

    private static int FindDisplay(out (int Width, int Height)? screen)
    {
        string problem = DisplayProbe.Problem(out screen);
        if (problem == null) return 0;
        DisplayProbe.Explain(problem);
        return 3;
    }

    public void Dispose() => folderLock.Dispose();
}
