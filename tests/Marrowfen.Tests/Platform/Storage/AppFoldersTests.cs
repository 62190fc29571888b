/*
 * Checks which data folder the desktop build picks from an override, XDG_DATA_HOME and HOME, and
 * that the folders exist afterwards. The variables belong to the whole process, so their values
 * are saved when the test object is built and put back in Dispose, and the "Static" collection
 * keeps its tests from running in parallel.
 */
using Marrowfen.Platform.Storage;

namespace Marrowfen.Tests.Platform.Storage;

[Collection("Static")]
public sealed class AppFoldersTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"));
    private readonly string previousHome = Environment.GetEnvironmentVariable("HOME");
    private readonly string previousXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("HOME", previousHome);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousXdg);
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    // "~" stands for this test's scratch folder; HOME is its "home" subfolder.
    [Theory]
    [InlineData("~/override", "~/xdg", "override")]
    [InlineData(null, "~/xdg", "xdg/marrowfen")]
    [InlineData("", "~/xdg", "xdg/marrowfen")]
    [InlineData(null, null, "home/.local/share/marrowfen")]
    [InlineData(null, "", "home/.local/share/marrowfen")]
    [InlineData(null, "relative/path", "home/.local/share/marrowfen")]
    public void Desktop_data_folder_follows_override_then_xdg_then_home(string overrideDir, string xdg, string expected)
    {
        // Null stays null, which leaves the variable unset; a path without "~", such as the
        // relative one, passes through unchanged and must be ignored in favour of HOME.
        string Scratch(string path) => path?.Replace("~", root);
        Environment.SetEnvironmentVariable("HOME", Path.Combine(root, "home"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Scratch(xdg));

        var folders = AppFolders.ForDesktop(Scratch(overrideDir));

        Assert.Equal(Path.Combine(root, expected), folders.DataFolder);
        Assert.True(Directory.Exists(folders.DataFolder));
        Assert.Equal(Path.Combine(Path.GetTempPath(), "marrowfen"), folders.TempFolder);
        Assert.True(Directory.Exists(folders.TempFolder));
    }
}
