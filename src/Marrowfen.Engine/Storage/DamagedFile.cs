#nullable enable
using System.Globalization;

namespace Marrowfen.Engine.Storage;

/// <summary>Keeps an unreadable file for inspection: it is moved beside itself under a dated name, so the game can start afresh
/// without losing it.</summary>
public static class DamagedFile
{
    /// <summary>What the dated names contain after the original name.</summary>
    public const string Marker = ".damaged-";

    /// <summary>Moves <paramref name="path"/> to "<paramref name="path"/>.damaged-yyyyMMdd-HHmmss" (with a counter when taken) and
    /// returns that name; null with <paramref name="error"/> set when it could not be moved. The date is read from
    /// <paramref name="time"/>, the system's calendar when not given.</summary>
    public static string? SetAside(string path, out string? error, TimeProvider? time = null)
    {
        string target = StampedName(path, Marker, time);
        try
        {
            File.Move(path, target);
            error = null;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>"<paramref name="path"/><paramref name="marker"/>yyyyMMdd-HHmmss<paramref name="suffix"/>", with a counter added
    /// before the suffix when that name is taken.</summary>
    public static string StampedName(string path, string marker, TimeProvider? time = null, string suffix = "")
    {
        var now = (time ?? TimeProvider.System).GetLocalNow();
        string stamped = $"{path}{marker}{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stamped + suffix;
        for (int n = 1; File.Exists(target); n++) target = $"{stamped}-{n}{suffix}";
        return target;
    }
}
