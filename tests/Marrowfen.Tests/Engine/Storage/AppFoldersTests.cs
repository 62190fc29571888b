/*
 * Checks where the desktop data and temporary folders end up, how an unusable one is refused, and
 * that a file write does not go through a symbolic link. xUnit builds a new instance for each
 * case, so the fields give every case its own scratch folder and remember two environment
 * variables that `Dispose` puts back. Most tests arrange the disk under `root`, call `Desktop`,
 * then read back the paths, the mode bits or the exception message. They work against the real
 * file system, including `/proc`.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Tests.Engine.Storage;

/// <summary>
/// HOME and XDG_DATA_HOME belong to the whole process. Classes in one xUnit collection do not run
/// in parallel with each other, so others in "Static" cannot see the changed values.
/// </summary>
[Collection("Static")]
[SupportedOSPlatform("linux")]
public sealed class AppFoldersTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string root = Directory.CreateTempSubdirectory("marrowfen-folders").FullName;
    /// <summary>
    /// Null when the variable is not set; passing null back in `Dispose` unsets it again.
    /// </summary>
    private readonly string previousHome = Environment.GetEnvironmentVariable("HOME");
    private readonly string previousXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("HOME", previousHome);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousXdg);
        Directory.Delete(root, recursive: true);
    }

    private string TempBase => Path.Combine(root, "tmp");
    /// <summary>
    /// The effective user id ends the name, so user 1000 gets `tmp/marrowfen-1000`. The property
    /// only builds the path and creates nothing.
    /// </summary>
    private string UserTemp => Path.Combine(TempBase, "marrowfen-" + UnixFileStatus.EffectiveUserId());

    private AppFolders Desktop(string dataDir) => AppFolders.ForDesktop("marrowfen", dataDir, TempBase);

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
        // A null stays null, which leaves the variable unset or the override absent. A path
        // without "~", such as `relative/path`, passes through unchanged and so reaches the code
        // still relative.
        string Scratch(string path) => path?.Replace("~", root);
        Environment.SetEnvironmentVariable("HOME", Path.Combine(root, "home"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Scratch(xdg));
        Directory.CreateDirectory(Path.Combine(root, "tmp"));

        var folders = Desktop(Scratch(overrideDir));

        // An override is used exactly as given, while the XDG and home bases gain an application
        // subfolder: `~/xdg` leads to `xdg/marrowfen`.
        Assert.Equal(Path.Combine(root, expected), folders.DataFolder);
        Assert.True(Directory.Exists(folders.DataFolder));
        Assert.Equal(UserTemp, folders.TempFolder);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(folders.TempFolder));
    }

    // "~" stands for this test's scratch folder, which holds a file named "file".
    [Theory]
    [InlineData("~/file", "~/file cannot be used: it is a file, not a folder.")]
    [InlineData("~/file/saves", "~/file/saves cannot be used: ~/file is a file, not a folder.")]
    [InlineData("/proc/marrowfen", "/proc/marrowfen cannot be used: it cannot be created")]
    [InlineData("/proc", "/proc cannot be used: nothing can be written in it")]
    [InlineData("~/long", "cannot be used: the path is longer than the system allows.")]
    [InlineData("~/a-name-of-300", "cannot be used: a folder name in it is longer than 255 bytes.")]
    public void An_unusable_data_folder_is_named_with_its_reason_in_one_sentence(string given, string expected)
    {
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        // The two longer markers must be replaced before the bare "~", which would otherwise
        // consume their first character. 25 names of 200 characters with 24 slashes make 5024
        // characters, beyond Linux's 4096-byte path limit although each name is legal; the
        // 300-character name breaks the 255-byte limit on a single name instead.
        string path = given.Replace("~/long", root + "/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 25)))
            .Replace("~/a-name-of-300", root + "/" + new string('n', 300)).Replace("~", root);

        var e = Assert.Throws<UnusableFolderException>(() => Desktop(path));

        Assert.StartsWith("The data folder ", e.Message);
        // Some expected texts stop before the end of the sentence, so the closing full stop is
        // checked separately below.
        Assert.Contains(expected.Replace("~", root), e.Message);
        Assert.EndsWith(".", e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void An_unusable_temp_folder_is_named_with_its_reason()
    {
        // The data folder is usable here, so the refusal can come only from the temporary base:
        // `/proc` does not let even the superuser create a folder.
        var e = Assert.Throws<UnusableFolderException>(() => AppFolders.ForDesktop("marrowfen", Path.Combine(root, "data"), "/proc"));

        Assert.StartsWith("The temporary folder /proc/marrowfen-", e.Message);
    }

    /// <summary>Open to others, or shut even to its owner (left so by a run under umask 0777): either way it is set back to 0700.</summary>
    [Theory]
    [InlineData(0b111_101_111)]
    [InlineData(0)]
    [InlineData(0b101_000_000)]
    public void The_temp_folder_is_set_back_to_owner_only_whatever_mode_it_was_left_in(int mode)
    {
        Directory.CreateDirectory(UserTemp);
        // The mode is set in a separate step because chmod ignores the umask, whereas a mode given
        // at creation would be filtered by it.
        File.SetUnixFileMode(UserTemp, (UnixFileMode)mode);

        Desktop(Path.Combine(root, "data"));

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(UserTemp));
    }

    [Fact]
    public void A_link_in_place_of_the_temp_folder_is_refused()
    {
        // The link leads to a real, writable folder of the same user, so a check that followed the
        // link would find nothing wrong with it.
        string elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "tmp"));
        File.CreateSymbolicLink(UserTemp, elsewhere);

        var e = Assert.Throws<UnusableFolderException>(() => Desktop(Path.Combine(root, "data")));

        Assert.Contains("it is a link", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [SkippableFact]
    public void A_temp_folder_that_belongs_to_another_user_is_refused()
    {
        Skip.IfNot(UnixFileStatus.EffectiveUserId() == 0, "Only the superuser can give a folder to another user.");
        // The mode is already right, which leaves the owner as the only reason for refusal.
        Directory.CreateDirectory(UserTemp, OwnerOnly);
        // Waiting for the process matters: the owner must have changed before `Desktop` looks at
        // the folder.
        using (var chown = Process.Start("chown", new[] { "65534", UserTemp })) chown.WaitForExit();

        var e = Assert.Throws<UnusableFolderException>(() => Desktop(Path.Combine(root, "data")));

        Assert.Contains("it belongs to another user", e.Message);
    }

    [Fact]
    public void A_file_written_over_a_planted_link_replaces_the_link_and_leaves_its_target_alone()
    {
        string victim = Path.Combine(root, "private.txt");
        File.WriteAllText(victim, "secret");
        string icon = Path.Combine(root, "icon.png");
        File.CreateSymbolicLink(icon, victim);

        SafeFile.Write(icon, new byte[] { 1, 2, 3 });

        Assert.Equal("secret", File.ReadAllText(victim));
        Assert.Null(new FileInfo(icon).LinkTarget);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(icon));
        // The exact listing also shows that the write left no temporary file beside the icon.
        Assert.Equal(new[] { icon, victim }, Directory.GetFiles(root).Order());
    }
}
