#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>A folder only this user can enter: created with mode 0700; refused when it is a link or belongs to someone else,
/// so that no other user of a shared temp folder can put files or links where the game writes.</summary>
internal static class PrivateFolder
{
    private const string Role = "temporary folder";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The permission bits (octal 777) and the owner's alone (octal 700).</summary>
    private const uint PermissionBits = 0x1FF;
    private const uint OwnerOnlyBits = 0x1C0;

    /// <summary>A name for this user that is safe in a path: the numeric user id, or the user name where there is none.</summary>
    public static string UserName() => OperatingSystem.IsLinux() ? UnixFileStatus.EffectiveUserId().ToString(System.Globalization.CultureInfo.InvariantCulture)
        : Environment.UserName;

    /// <summary>Creates the folder, or checks the one there; a folder of this user's with other permissions than 0700 (too
    /// open, or shut even to its owner by a run under a strict umask) is set back to 0700.</summary>
    public static string Prepare(string path)
    {
        if (OperatingSystem.IsLinux() && UnixFileStatus.Read(Path.GetFullPath(path)) is { } existing) Check(path, existing);
        string full = UsableFolder.Prepare(Role, path, OwnerOnly);
        if (OperatingSystem.IsLinux())
        {
            var status = UnixFileStatus.Read(full) ?? throw UsableFolder.Unusable(Role, full, "it vanished while it was being checked");
            Check(full, status);
            if ((status.Mode & PermissionBits) != OwnerOnlyBits) File.SetUnixFileMode(full, OwnerOnly);
        }
        UsableFolder.CheckWritable(Role, full);
        return full;
    }

    private static void Check(string path, UnixFileStatus status)
    {
        if (status.IsLink) throw UsableFolder.Unusable(Role, path, "it is a link, and the game writes only into a real folder of its own");
        if (!status.IsDirectory) throw UsableFolder.Unusable(Role, path, "it is not a folder");
        if (status.OwnerId != UnixFileStatus.EffectiveUserId()) throw UsableFolder.Unusable(Role, path, "it belongs to another user");
    }
}
