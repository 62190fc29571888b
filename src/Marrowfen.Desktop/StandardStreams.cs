namespace Marrowfen.Desktop;

/// <summary>Makes the console safe to write to before anything is written: standard output and error go through an
/// <see cref="UnfailingWriter"/>, and one that was closed when the game started is dropped. The runtime reuses a closed stream's
/// number for files of its own (such a file is marked close-on-exec, which an inherited stream never is); writing to that number
/// would write into them.</summary>
internal static class StandardStreams
{
    private const int CloseOnExec = 0x80000;

    public static void Guard()
    {
        Console.SetOut(Inherited(1) ? new UnfailingWriter(Console.Out) : TextWriter.Null);
        Console.SetError(Inherited(2) ? new UnfailingWriter(Console.Error) : TextWriter.Null);
    }

    /// <summary>Whether the descriptor is the stream the game was started with; always true where Linux cannot be asked.</summary>
    private static bool Inherited(int descriptor)
    {
        if (!OperatingSystem.IsLinux()) return true;
        string info;
        try
        {
            info = File.ReadAllText($"/proc/self/fdinfo/{descriptor}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return !Directory.Exists("/proc/self/fdinfo");
        }
        foreach (string line in info.Split('\n'))
            if (line.StartsWith("flags:", StringComparison.Ordinal))
                return (Convert.ToInt32(line["flags:".Length..].Trim(), 8) & CloseOnExec) == 0;
        return true;
    }
}
