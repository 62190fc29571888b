using System.Globalization;
using Marrowfen.Engine.Serialization;

namespace Marrowfen.State.Cloud;

/// <summary>The bytes of the cloud copy: the <see cref="SAVEDATA"/> graph in the binary object-serialisation format, one class record
/// per object (the root first, then the player record and the statistics it refers to), strings as string objects or the null object.
/// The classes are named as the format fixes them (SAVEDATA, PlayerDetail, UserStatistics), whatever the C# namespaces; the library
/// name is a fixed text of the build and any library name is read; copies of earlier builds, which named the classes by namespace,
/// are read too. Reading accepts exactly that shape, at most <see cref="MaxLength"/> bytes, with no negative amount or count, and no balance or
/// statistic above what the local save keeps (<see cref="GS.MaxSavedChips"/>), which a restore would otherwise lose at the next start.</summary>
public static class SaveDataCodec
{
    public const int MaxLength = 64 * 1024;

    /// <summary>The library name written into every copy, fixed whatever the build's version or assembly name.</summary>
    public const string LibraryName = "Marrowfen, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly NrbfClassShape PlayerDetailShape = new(nameof(PlayerDetail),
        new NrbfMember(nameof(PlayerDetail.id), NrbfMemberType.Int32),
        new NrbfMember(nameof(PlayerDetail.username), NrbfMemberType.String),
        new NrbfMember(nameof(PlayerDetail.chip), NrbfMemberType.Int64),
        new NrbfMember(nameof(PlayerDetail.highChip), NrbfMemberType.Int64),
        new NrbfMember(nameof(PlayerDetail.isFBLogin), NrbfMemberType.Boolean),
        new NrbfMember(nameof(PlayerDetail.FBUrl), NrbfMemberType.String),
        new NrbfMember(nameof(PlayerDetail.profileUrl), NrbfMemberType.String))
    {
        FormerNames = new[] { "Marrowfen.Core.PlayerDetail" },
    };

    public static readonly NrbfClassShape UserStatisticsShape = new(nameof(UserStatistics),
        new NrbfMember(nameof(UserStatistics.totalGamePlay), NrbfMemberType.Int32),
        new NrbfMember(nameof(UserStatistics.totalGameWon), NrbfMemberType.Int32),
        new NrbfMember(nameof(UserStatistics.highestChipsLevel), NrbfMemberType.Int64),
        new NrbfMember(nameof(UserStatistics.highestHandWon), NrbfMemberType.Int64))
    {
        FormerNames = new[] { "Marrowfen.Core.UserStatistics" },
    };

    public static readonly NrbfClassShape SaveDataShape = new(nameof(SAVEDATA),
        new NrbfMember(nameof(SAVEDATA.myInfo), NrbfMemberType.Class, PlayerDetailShape),
        new NrbfMember(nameof(SAVEDATA.statistics), NrbfMemberType.Class, UserStatisticsShape))
    {
        FormerNames = new[] { "Marrowfen.Services.SAVEDATA" },
    };

    /// <summary>The bytes of <paramref name="data"/>; an <see cref="InvalidDataException"/> when they would be too long to read back.</summary>
    public static byte[] Encode(SAVEDATA data)
    {
        var writer = new NrbfWriter();
        int rootId = writer.NewId();
        writer.WriteHeader(rootId);
        int library = writer.WriteLibrary(LibraryName);
        writer.WriteClass(rootId, SaveDataShape, library);
        int playerId = writer.NewId();
        writer.WriteReference(playerId);
        int statisticsId = writer.NewId();
        writer.WriteReference(statisticsId);

        var player = data.myInfo;
        writer.WriteClass(playerId, PlayerDetailShape, library);
        writer.WriteInt32(player.id);
        writer.WriteString(player.username);
        writer.WriteInt64(player.chip);
        writer.WriteInt64(player.highChip);
        writer.WriteBoolean(player.isFBLogin);
        writer.WriteString(player.FBUrl);
        writer.WriteString(player.profileUrl);

        var statistics = data.statistics;
        writer.WriteClass(statisticsId, UserStatisticsShape, library);
        writer.WriteInt32(statistics.totalGamePlay);
        writer.WriteInt32(statistics.totalGameWon);
        writer.WriteInt64(statistics.highestChipsLevel);
        writer.WriteInt64(statistics.highestHandWon);
        writer.WriteEnd();

        byte[] bytes = writer.ToArray();
        if (bytes.Length > MaxLength)
            throw new InvalidDataException($"The cloud copy would be {bytes.Length} bytes long; at most {MaxLength} can be read back.");
        return bytes;
    }

    /// <summary>The record held by untrusted <paramref name="bytes"/>; an <see cref="InvalidDataException"/> saying what is wrong otherwise.</summary>
    public static SAVEDATA Decode(byte[] bytes)
    {
        var root = NrbfReader.Decode(bytes, MaxLength, SaveDataShape);
        var player = root.GetObject(nameof(SAVEDATA.myInfo));
        var statistics = root.GetObject(nameof(SAVEDATA.statistics));
        return new SAVEDATA
        {
            myInfo = new PlayerDetail
            {
                id = player.GetInt32(nameof(PlayerDetail.id)),
                username = player.GetString(nameof(PlayerDetail.username)),
                chip = Saveable(player, nameof(PlayerDetail.chip)),
                highChip = NotNegative(player, nameof(PlayerDetail.highChip)),
                isFBLogin = player.GetBoolean(nameof(PlayerDetail.isFBLogin)),
                FBUrl = player.GetString(nameof(PlayerDetail.FBUrl)),
                profileUrl = player.GetString(nameof(PlayerDetail.profileUrl)),
            },
            statistics = new UserStatistics
            {
                totalGamePlay = NotNegativeCount(statistics, nameof(UserStatistics.totalGamePlay)),
                totalGameWon = NotNegativeCount(statistics, nameof(UserStatistics.totalGameWon)),
                highestChipsLevel = Saveable(statistics, nameof(UserStatistics.highestChipsLevel)),
                highestHandWon = Saveable(statistics, nameof(UserStatistics.highestHandWon)),
            },
        };
    }

    private static long NotNegative(NrbfObject record, string name) => Checked(record, name, record.GetInt64(name));

    private static long Saveable(NrbfObject record, string name)
    {
        long value = NotNegative(record, name);
        return value <= GS.MaxSavedChips ? value
            : throw new InvalidDataException($"{record.Shape.Name}.{name} is {value.ToString(CultureInfo.InvariantCulture)}; "
                                             + $"it cannot be more than {GS.MaxSavedChips.ToString(CultureInfo.InvariantCulture)}.");
    }

    private static int NotNegativeCount(NrbfObject record, string name) => (int)Checked(record, name, record.GetInt32(name));

    private static long Checked(NrbfObject record, string name, long value) =>
        value >= 0 ? value
            : throw new InvalidDataException($"{record.Shape.Name}.{name} is {value.ToString(CultureInfo.InvariantCulture)}; it cannot be negative.");
}
