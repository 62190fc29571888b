/*
 * Finds the repository root once, on first use of the class, by climbing from the test binaries'
 * folder until a folder holds Marrowfen.slnx.
 */
namespace Marrowfen.Tests.Support;

/// <summary>The clone the tests were built from.</summary>
internal static class RepoFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marrowfen.slnx"))) dir = dir.Parent;
        // The climb ends with null above the drive's root, which becomes an exception here.
        return dir?.FullName ?? throw new InvalidOperationException($"No Marrowfen.slnx above {AppContext.BaseDirectory}.");
    }
}
