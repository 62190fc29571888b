/*
 * Looks for a usable font file by trying sources in turn and returning the first hit.
 * FindSystemFont asks fontconfig for a bold and then a plain sans font, then checks fixed paths,
 * then the system's font folder. AskFontconfig reports its expected failures as null, which lets
 * the search move on.
 */
using System.Diagnostics;

namespace Marrowfen.Desktop.Art;

/// <summary>Finds a bold (or regular) sans-serif TrueType font installed on this machine.</summary>
public static class FontLocator
{
    /// <summary>
    /// The first existing file wins, so the order is the order of preference.
    /// </summary>
    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    private static readonly string[] WindowsFonts = { "arialbd.ttf", "seguisb.ttf", "segoeuib.ttf", "verdanab.ttf", "arial.ttf" };

    /// <summary>The path of a suitable font file, or null when none is found.</summary>
    public static string FindSystemFont()
    {
        // The plain query runs when the bold one yields nothing usable, for example when its match
        // is a .ttc collection.
        string matched = AskFontconfig("sans:bold") ?? AskFontconfig("sans");
        if (matched != null) return matched;
        foreach (string path in KnownPaths)
            if (File.Exists(path)) return path;
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // GetFolderPath gives an empty string when the system has no such folder.
        if (!string.IsNullOrEmpty(windows))
            foreach (string name in WindowsFonts)
            {
                string path = Path.Combine(windows, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    private static string AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            // The format prints the bare file path, and passing the arguments as a list avoids
            // quoting.
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null) return null;
            // Reading starts before the wait, so the child cannot stall on a full output pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            // Allows five seconds for the exit and one more for the remaining output.
            if (!process.WaitForExit(5000) || !output.Wait(1000))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            // raylib reads single-face TrueType/OpenType files, not collections or bitmap fonts.
            bool trueType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            // fc-match answers with the nearest font even when nothing fits well, so its answer is
            // checked before use.
            return trueType && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Reached, for instance, when fc-match is not installed and cannot be started.
            return null;
        }
    }
}
