#nullable enable
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Marrowfen.Engine.Storage;

/// <summary>What Linux says about a path (the path itself unless links are followed): its type, owner and permission bits.</summary>
internal readonly record struct UnixFileStatus(uint OwnerId, uint Mode)
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint BasicStats = 0x7ff;
    private const int StatxSize = 256;
    private const int OwnerOffset = 20;
    private const int ModeOffset = 28;
    private const uint TypeMask = 0xF000;

    public bool IsLink => (Mode & TypeMask) == 0xA000;
    public bool IsDirectory => (Mode & TypeMask) == 0x4000;
    public bool IsRegularFile => (Mode & TypeMask) == 0x8000;

    /// <summary>The status of the path, or null when nothing is there.</summary>
    public static UnixFileStatus? Read(string path, bool followLinks = false) =>
        Read(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow);

    /// <summary>The status of what an open file descriptor refers to, or null when it cannot be read.</summary>
    public static UnixFileStatus? Read(int fileDescriptor) => Read(fileDescriptor, "", AtEmptyPath);

    private static UnixFileStatus? Read(int folder, string path, int flags)
    {
        var buffer = new byte[StatxSize];
        if (statx(folder, path, flags, BasicStats, buffer) != 0) return null;
        return new UnixFileStatus(BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(OwnerOffset)),
            BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)));
    }

    public static uint EffectiveUserId() => geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc")]
    private static extern uint geteuid();
}
