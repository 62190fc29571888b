/*
 * Checks SaveDataCodec, which turns a SAVEDATA into a binary object stream and back, from three
 * sides: round trips through the codec itself, a hand-written byte fixture, and BinaryFormatter as
 * an independent reference working on mirror classes. The rest feeds Decode damaged streams and
 * requires InvalidDataException. Most inputs start from FixtureRecord, whose values must agree
 * with the Fixture table; Patched then swaps one byte sequence in its encoding, or ShapedStream
 * writes a stream with altered members. A field added to the saved classes has to be carried
 * through Copy, AssertSame, the mirror classes and the fixture.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Marrowfen.Engine.Serialization;
using Marrowfen.State;
using Marrowfen.State.Cloud;

namespace Marrowfen.Tests.State.Cloud;

public sealed class SaveDataCodecTests
{
    /// <summary>
    /// Each row changes only what its label names and takes the rest from Copy's defaults. The
    /// numeric rows sit on the accepted edges: chip, highest and hand stop at GS.MaxSavedChips,
    /// while highChip may reach long.MaxValue, and id alone may be negative. The long name takes
    /// 40,000 bytes, as 'é' is two bytes in UTF-8, which stays under the 65,536 byte limit. The
    /// same rows also feed the comparison with the reference serializer.
    /// </summary>
    public static TheoryData<string, SAVEDATA> RoundTrips() => new()
    {
        { "a new cloud copy", new SAVEDATA() },
        { "every string unset", Copy(username: null, fbUrl: null, profileUrl: null) },
        { "non-ASCII strings", Copy(username: "Zoë 名前 🂡 \u00A0", fbUrl: "https://例え.テスト/ü?q=ß", profileUrl: "/home/jörg/.local/share/marrowfen/profilepic.png") },
        { "empty strings", Copy(username: "", fbUrl: "", profileUrl: "") },
        { "the largest numbers", Copy(id: int.MaxValue, chip: GS.MaxSavedChips, highChip: long.MaxValue, played: int.MaxValue, won: int.MaxValue, highest: GS.MaxSavedChips, hand: GS.MaxSavedChips, fb: true) },
        { "the smallest numbers", Copy(id: int.MinValue, chip: 0, highChip: 0, played: 0, won: 0, highest: 0, hand: 0) },
        { "a long name", Copy(username: new string('é', 20000)) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Every_field_survives_a_round_trip(string _, SAVEDATA data)
    {
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(data));

        AssertSame(data, back);
    }

    /// <summary>
    /// U+D800 is the first half of a surrogate pair and has no UTF-8 form by itself. The encoder
    /// must put U+FFFD in its place rather than fail, so this is one name that does not come back
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character()
    {
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(Copy(username: "a\uD800b")));

        Assert.Equal("a\uFFFDb", back.myInfo.username);
    }

    /// <summary>
    /// The name alone takes MaxLength bytes, one for each 'x', so the headers and other fields push
    /// the stream over the limit. Encode has to refuse it, since Decode rejects anything longer and
    /// the save would be lost.
    /// </summary>
    [Fact]
    public void A_copy_too_long_to_be_read_back_is_not_written()
    {
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Encode(Copy(username: new string('x', SaveDataCodec.MaxLength))));

        Assert.Contains("at most 65536", e.Message);
    }

    /// <summary>The cloud copy of a fixed record, record by record as the format's grammar lays it out.</summary>
    private static readonly (string Record, string Bytes)[] Fixture =
    {
        ("SerializationHeaderRecord: RecordTypeEnum 0, RootId 1, HeaderId -1, MajorVersion 1, MinorVersion 0",
            "00 01000000 FFFFFFFF 01000000 00000000"),
        ("BinaryLibrary: RecordTypeEnum 12, LibraryId 2, LibraryName",
            "0C 02000000 40 'Marrowfen, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null'"),
        ("ClassWithMembersAndTypes SAVEDATA: ObjectId 1, Name, MemberCount 2, MemberNames, BinaryTypeEnums Class Class, "
            + "ClassTypeInfo ×2 (TypeName, LibraryId 2), LibraryId 2",
            "05 01000000 08 'SAVEDATA' 02000000 06 'myInfo' 0A 'statistics' 04 04 "
            + "0C 'PlayerDetail' 02000000 0E 'UserStatistics' 02000000 02000000"),
        ("MemberReference myInfo: RecordTypeEnum 9, IdRef 3", "09 03000000"),
        ("MemberReference statistics: RecordTypeEnum 9, IdRef 4", "09 04000000"),
        ("ClassWithMembersAndTypes PlayerDetail: ObjectId 3, Name, MemberCount 7, MemberNames, "
            + "BinaryTypeEnums Primitive String Primitive Primitive Primitive String String, PrimitiveTypeEnums Int32 Int64 Int64 Boolean, LibraryId 2",
            "05 03000000 0C 'PlayerDetail' 07000000 02 'id' 08 'username' 04 'chip' 08 'highChip' 09 'isFBLogin' "
            + "05 'FBUrl' 0A 'profileUrl' 00 01 00 00 00 01 01 08 09 09 01 02000000"),
        ("PlayerDetail.id: Int32 7", "07000000"),
        ("PlayerDetail.username: BinaryObjectString ObjectId 5, LengthPrefixedString of 4 UTF-8 bytes", "06 05000000 04 'Zoë'"),
        ("PlayerDetail.chip, highChip, isFBLogin: Int64 123456789012, Int64 max, Boolean true",
            "141A99BE1C000000 FFFFFFFFFFFFFF7F 01"),
        ("PlayerDetail.FBUrl: BinaryObjectString ObjectId 6, empty", "06 06000000 00"),
        ("PlayerDetail.profileUrl: ObjectNull", "0A"),
        ("ClassWithMembersAndTypes UserStatistics: ObjectId 4, Name, MemberCount 4, MemberNames, "
            + "BinaryTypeEnums Primitive ×4, PrimitiveTypeEnums Int32 Int32 Int64 Int64, LibraryId 2",
            "05 04000000 0E 'UserStatistics' 04000000 0D 'totalGamePlay' 0C 'totalGameWon' 11 'highestChipsLevel' "
            + "0E 'highestHandWon' 00 00 00 00 08 08 09 09 02000000"),
        ("UserStatistics values: Int32 12, Int32 5, Int64 250000, Int64 4000", "0C000000 05000000 90D0030000000000 A00F000000000000"),
        ("MessageEnd: RecordTypeEnum 11", "0B"),
    };

    /// <summary>
    /// Must hold the same values as the Fixture table, which spells them out in little-endian
    /// bytes: 250000 is 0x3D090, written 90D0030000000000, and 4000 is 0xFA0, written
    /// A00F000000000000. Change a value here and the table needs the same change.
    /// </summary>
    private static SAVEDATA FixtureRecord() =>
        Copy(id: 7, username: "Zoë", chip: 123456789012, highChip: long.MaxValue, fb: true, fbUrl: "", profileUrl: null,
            played: 12, won: 5, highest: 250000, hand: 4000);

    /// <summary>
    /// Compares one record at a time so that a failure names the record that went wrong, not just
    /// an offset in the whole stream.
    /// </summary>
    [Fact]
    public void The_bytes_follow_the_format_grammar_record_by_record()
    {
        byte[] actual = SaveDataCodec.Encode(FixtureRecord());

        int at = 0;
        foreach (var (record, hex) in Fixture)
        {
            byte[] expected = NrbfBytes.Parse(hex);
            // Checked before slicing, because AsSpan would otherwise throw on a short stream and
            // hide which record is missing.
            Assert.True(at + expected.Length <= actual.Length, $"The stream ends before {record}.");
            Assert.True(expected.AsSpan().SequenceEqual(actual.AsSpan(at, expected.Length)),
                $"{record}: expected {Convert.ToHexString(expected)}, written {Convert.ToHexString(actual, at, expected.Length)}.");
            at += expected.Length;
        }
        // The loop only proves that the fixture is a prefix of the output; this catches bytes
        // written after the last record.
        Assert.Equal(actual.Length, at);
    }

    [Fact]
    public void The_fixture_decodes_to_its_record_and_names_the_code_library()
    {
        // Joins the rows in table order into one complete stream, so the decoder is tested on
        // bytes the encoder had no part in.
        byte[] fixture = Fixture.SelectMany(r => NrbfBytes.Parse(r.Bytes)).ToArray();

        AssertSame(FixtureRecord(), SaveDataCodec.Decode(fixture));
        // The other library name is 31 bytes long (1F) where the first is 64 (40), and the record
        // must still decode the same: the reader does not depend on which library the stream
        // names.
        AssertSame(FixtureRecord(), SaveDataCodec.Decode(Patched(fixture, "40 'Marrowfen, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null'",
            "1F 'Assembly-Other, Version=9.9.9.9'")));
        // The library name the codec writes has to follow the assembly's full name, so a change of
        // assembly name or version fails here until the codec and the fixture agree with it.
        Assert.Equal(SaveDataCodec.LibraryName, typeof(SAVEDATA).Assembly.FullName);
        Assert.Equal(new[] { "SAVEDATA", "PlayerDetail", "UserStatistics" },
            new[] { SaveDataCodec.SaveDataShape.Name, SaveDataCodec.PlayerDetailShape.Name, SaveDataCodec.UserStatisticsShape.Name });
    }

    [Fact]
    public void The_bytes_equal_those_of_the_platform_reference_serializer()
    {
        var data = FixtureRecord();

        // Compared as hex text so that a mismatch prints readable bytes.
        Assert.Equal(Convert.ToHexString(ReferenceWrite(data, GameNames.Format)), Convert.ToHexString(SaveDataCodec.Encode(data)));
    }

    /// <summary>
    /// Covers both directions separately: the reference reads what the codec writes, and the codec
    /// reads what the reference writes. An error that Encode and Decode share would pass the plain
    /// round trip but fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void The_reference_serializer_reads_the_copy_field_for_field_and_its_copies_are_read(string _, SAVEDATA data)
    {
        AssertSame(data, ReferenceRead(SaveDataCodec.Encode(data)));
        AssertSame(data, SaveDataCodec.Decode(ReferenceWrite(data, GameNames.Format)));
    }

    [Fact]
    public void A_copy_of_an_earlier_build_that_named_the_classes_by_namespace_is_read()
    {
        var data = FixtureRecord();
        byte[] earlier = ReferenceWrite(data, GameNames.Namespaced);

        // Makes sure the stream really carries a namespaced class name; without this the test
        // could pass on a stream in the current format and prove nothing about older copies.
        Assert.True(earlier.AsSpan().IndexOf("Marrowfen.Core.PlayerDetail"u8) >= 0);
        AssertSame(data, SaveDataCodec.Decode(earlier));
    }

    /// <summary>The reference serializer's bytes for <paramref name="data"/>, its classes named by <paramref name="names"/>.</summary>
    internal static byte[] ReferenceWrite(SAVEDATA data, GameNames names)
    {
        // The values move field by field into the mirror classes, which are the only types the
        // binder knows. A field left out here would be written with its default value and show up
        // as a difference in the comparisons.
        var mirror = new ReferenceSaveData
        {
            myInfo = new ReferencePlayer
            {
                id = data.myInfo.id, username = data.myInfo.username, chip = data.myInfo.chip, highChip = data.myInfo.highChip,
                isFBLogin = data.myInfo.isFBLogin, FBUrl = data.myInfo.FBUrl, profileUrl = data.myInfo.profileUrl,
            },
            statistics = new ReferenceStatistics
            {
                totalGamePlay = data.statistics.totalGamePlay, totalGameWon = data.statistics.totalGameWon,
                highestChipsLevel = data.statistics.highestChipsLevel, highestHandWon = data.statistics.highestHandWon,
            },
        };
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // an independent reference inside the tests only
        new BinaryFormatter { Binder = names }.Serialize(stream, mirror);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>What the reference serializer reads from <paramref name="bytes"/>, bound to its own classes by the format's names.</summary>
    private static SAVEDATA ReferenceRead(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011 // an independent reference inside the tests only
        var mirror = (ReferenceSaveData)new BinaryFormatter { Binder = GameNames.Format }.Deserialize(stream);
#pragma warning restore SYSLIB0011
        // The reader must have used up the whole stream, so the codec adds nothing after the end
        // record.
        Assert.Equal(stream.Length, stream.Position);
        return new SAVEDATA
        {
            myInfo = new PlayerDetail
            {
                id = mirror.myInfo.id, username = mirror.myInfo.username, chip = mirror.myInfo.chip, highChip = mirror.myInfo.highChip,
                isFBLogin = mirror.myInfo.isFBLogin, FBUrl = mirror.myInfo.FBUrl, profileUrl = mirror.myInfo.profileUrl,
            },
            statistics = new UserStatistics
            {
                totalGamePlay = mirror.statistics.totalGamePlay, totalGameWon = mirror.statistics.totalGameWon,
                highestChipsLevel = mirror.statistics.highestChipsLevel, highestHandWon = mirror.statistics.highestHandWon,
            },
        };
    }

    /// <summary>
    /// Each row holds a label, the bytes to decode and a piece of text the error message must
    /// contain. The text shows that the stream was refused for the intended cause and not for some
    /// other damage met earlier.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused()
    {
        // A valid stream, so that a patched row differs from a readable one only in the bytes it
        // replaces.
        var good = SaveDataCodec.Encode(FixtureRecord());
        var player = SaveDataCodec.PlayerDetailShape;
        var stats = SaveDataCodec.UserStatisticsShape;
        // Some patches rest on worked numbers. Strings carry a length in 7-bit groups, lowest
        // first, with the top bit meaning that more follow: FFFFFFFF07 gives 28 one bits plus 7
        // shifted left by 28, which is 2,147,483,647, while FFFFFFFFFF01 runs to a sixth byte
        // where an Int32 needs at most five. Counts and ids are little-endian, so 63000000 refers
        // to record 99, which does not exist. The upper limit is tested one above
        // 1,000,000,000,000,000.
        return new TheoryData<string, byte[], string>
        {
            { "no data (a saved game never written)", Array.Empty<byte>(), "empty" },
            { "more than 64 KiB", good.Concat(new byte[SaveDataCodec.MaxLength]).ToArray(), "at most 65536" },
            { "bytes after the end record", good.Append((byte)0).ToArray(), "follow the end record" },
            { "text, not the format", "{\"chip\":10000}"u8.ToArray(), "not a readable object stream" },
            { "a header of version 2", Patched(good, "00 01000000 FFFFFFFF 01000000", "00 01000000 FFFFFFFF 02000000"), "not a readable object stream" },
            { "a header whose root is no record", Patched(good, "00 01000000 FFFFFFFF", "00 09000000 FFFFFFFF"), "not a readable object stream" },
            { "a string as the root", new NrbfBytes().Header().Hex("06 01000000 03 'abc' 0B").ToArray(), "not a class record" },
            { "a root without member types", new NrbfBytes().Header().Library(2)
                .Hex("03 01000000 08 'SAVEDATA' 00000000 02000000 0B").ToArray(), "not a" },
            { "a root of another class", ShapedStream.Write(ShapedStream.Renamed(ShapedStream.Root(), "SAVEDATA2")), "of class" },
            { "a player record of another class", ShapedStream.Write(ShapedStream.Root(ShapedStream.Renamed(player, "Other.PlayerDetail"))), "of class Other.PlayerDetail" },
            { "the statistics where the player belongs", ShapedStream.Write(ShapedStream.Root(stats, stats)), "of class UserStatistics, not PlayerDetail" },
            { "an extra root member", ShapedStream.Write(ShapedStream.With(ShapedStream.Root(), new NrbfMember("level", NrbfMemberType.Int32))), "unknown member level" },
            { "no statistics", ShapedStream.Write(ShapedStream.Without(ShapedStream.Root(), "statistics")), "lacks its member statistics" },
            { "an extra player member", ShapedStream.Write(ShapedStream.Root(ShapedStream.With(player, new NrbfMember("level", NrbfMemberType.Int32)))), "unknown member level" },
            { "no chip member", ShapedStream.Write(ShapedStream.Root(ShapedStream.Without(player, "chip"))), "lacks its member chip" },
            { "no totalGamePlay member", ShapedStream.Write(ShapedStream.Root(null, ShapedStream.Without(stats, "totalGamePlay"))), "lacks its member totalGamePlay" },
            { "a member named twice", ShapedStream.Write(ShapedStream.Root(ShapedStream.With(player, new NrbfMember("chip", NrbfMemberType.Int64)))), "" },
            { "chip as a 32-bit integer", ShapedStream.Write(ShapedStream.Root(ShapedStream.Retyped(player, "chip", NrbfMemberType.Int32))), "PlayerDetail.chip holds a value of type Int32" },
            { "totalGamePlay as a 64-bit integer", ShapedStream.Write(ShapedStream.Root(null, ShapedStream.Retyped(stats, "totalGamePlay", NrbfMemberType.Int64))), "totalGamePlay holds a value of type Int64" },
            { "isFBLogin as a 32-bit integer", ShapedStream.Write(ShapedStream.Root(ShapedStream.Retyped(player, "isFBLogin", NrbfMemberType.Int32))), "not a boolean" },
            { "id as a string", ShapedStream.Write(ShapedStream.Root(ShapedStream.Retyped(player, "id", NrbfMemberType.String))), "PlayerDetail.id holds a value of type String" },
            { "username as a number", ShapedStream.Write(ShapedStream.Root(ShapedStream.Retyped(player, "username", NrbfMemberType.Int64))), "username holds a value of type Int64, not a string" },
            { "username as an object", ShapedStream.Write(ShapedStream.Root(ShapedStream.Retyped(player, "username", NrbfMemberType.Class, stats))), "username is a record of type ClassWithMembersAndTypes" },
            { "myInfo as a number", ShapedStream.Write(ShapedStream.Retyped(ShapedStream.Root(), "myInfo", NrbfMemberType.Int32)), "myInfo holds a value of type Int32, not an object" },
            { "myInfo as a string", ShapedStream.Write(ShapedStream.Retyped(ShapedStream.Root(), "myInfo", NrbfMemberType.String)), "not a class record" },
            { "id declared as an object holding a typed primitive", IdAsObject(), "PlayerDetail.id holds a value of type Int32, not a 32-bit integer declared as such" },
            { "myInfo as the null object", Patched(good, "09 03000000 09 04000000", "0A 09 04000000"), "myInfo is null" },
            { "a reference to no record", Patched(good, "09 03000000", "09 63000000"), "not a readable object stream" },
            { "a reference back to the root", Patched(good, "09 04000000", "09 01000000"), "" },
            { "a string whose length claims 2 GiB", Patched(good, "04 'Zoë'", "FFFFFFFF07 'Zoë'"), "not a readable object stream" },
            { "a length prefix of six bytes", Patched(good, "04 'Zoë'", "FFFFFFFFFF01 'Zoë'"), "not a readable object stream" },
            { "a member count of 2^31-1", Patched(good, "'PlayerDetail' 07000000", "'PlayerDetail' FFFFFF7F"), "not a readable object stream" },
            { "a negative member count", Patched(good, "'PlayerDetail' 07000000", "'PlayerDetail' FFFFFFFF"), "not a readable object stream" },
            { "invalid UTF-8 in a name", Patched(good, "'Zoë'", "'Zo' C328"), "not a readable object stream" },
            { "an unknown record type", Patched(good, "0A 05 04000000", "FE 05 04000000"), "not a readable object stream" },
            { "a method call record", Patched(good, "0A 05 04000000", "15 05 04000000"), "not a readable object stream" },
            { "myInfo as arrays nested 6000 deep", DeepArrays(6000), "myInfo is a record of type ArraySingleObject" },
            { "myInfo as an array of huge length", new NrbfBytes().Header().Library(2).Hex(RootWithObjectMembers())
                .Hex("10 03000000 FFFFFF7F").ToArray(), "not a readable object stream" },
            { "a negative chip balance", ShapedStream.Write(ShapedStream.Root(), m => m == "chip" ? -1L : null), "PlayerDetail.chip is -1; it cannot be negative" },
            { "a negative highChip", ShapedStream.Write(ShapedStream.Root(), m => m == "highChip" ? long.MinValue : null), "highChip is -9223372036854775808" },
            { "a negative totalGamePlay", ShapedStream.Write(ShapedStream.Root(), m => m == "totalGamePlay" ? -12 : null), "totalGamePlay is -12" },
            { "a negative totalGameWon", ShapedStream.Write(ShapedStream.Root(), m => m == "totalGameWon" ? -1 : null), "totalGameWon is -1" },
            { "a negative highestChipsLevel", ShapedStream.Write(ShapedStream.Root(), m => m == "highestChipsLevel" ? -5L : null), "highestChipsLevel is -5" },
            { "a negative highestHandWon", ShapedStream.Write(ShapedStream.Root(), m => m == "highestHandWon" ? -5L : null), "highestHandWon is -5" },
            { "a balance no save could hold", ShapedStream.Write(ShapedStream.Root(), m => m == "chip" ? GS.MaxSavedChips + 1 : null),
                "PlayerDetail.chip is 1000000000000001; it cannot be more than 1000000000000000" },
            { "a highest chips level no save could hold", ShapedStream.Write(ShapedStream.Root(), m => m == "highestChipsLevel" ? long.MaxValue : null),
                "highestChipsLevel is 9223372036854775807" },
            { "a highest hand no save could hold", ShapedStream.Write(ShapedStream.Root(), m => m == "highestHandWon" ? long.MaxValue : null),
                "highestHandWon is 9223372036854775807" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_and_hostile_streams_are_refused_with_a_clear_error(string _, byte[] bytes, string reason)
    {
        // Assert.Throws accepts exactly this type, so an IndexOutOfRangeException or
        // SerializationException leaking out of the reader fails the row.
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(bytes));

        Assert.Contains(reason, e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// Tries every proper prefix, from no bytes up to one short of the full stream. The full length
    /// is left out because that stream is valid.
    /// </summary>
    [Fact]
    public void A_stream_cut_short_anywhere_is_refused()
    {
        byte[] good = SaveDataCodec.Encode(FixtureRecord());

        for (int length = 0; length < good.Length; length++)
            Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(good[..length]));
    }

    /// <summary>
    /// Puts five values in turn into each position of a valid stream. Decode may return a record or
    /// throw InvalidDataException; any other exception fails the test.
    /// </summary>
    [Fact]
    public void A_damaged_byte_anywhere_gives_the_record_or_a_clear_error_and_nothing_else()
    {
        byte[] good = SaveDataCodec.Encode(FixtureRecord());
        // The two ends of the byte range, 1, and the values on either side of the top bit. That
        // bit is the sign in the last byte of a little-endian integer and the continuation mark in
        // a length prefix.
        byte[] damages = { 0x00, 0x01, 0x7F, 0x80, 0xFF };

        // Gathers the unexpected exceptions instead of stopping at the first, so one run lists
        // each offending position and value.
        var escaped = new List<string>();
        int refused = 0;

        for (int at = 0; at < good.Length; at++)
        {
            foreach (byte damage in damages)
            {
                // A fresh copy for each try keeps the damage to a single byte; writing into good
                // would pile up changes.
                byte[] bytes = (byte[])good.Clone();
                bytes[at] = damage;
                try
                {
                    // Success is allowed and the result is not compared: the damage may equal the
                    // byte already there, or only alter a value such as the id, which yields
                    // another valid record.
                    SaveDataCodec.Decode(bytes);
                }
                catch (InvalidDataException)
                {
                    refused++;
                }
                catch (Exception e)
                {
                    escaped.Add($"byte {at} = {damage:X2}: {e.GetType().Name}: {e.Message}");
                }
            }
        }

        Assert.True(escaped.Count == 0, string.Join("\n", escaped));
        // Five tries are made for each byte, so more than a fifth of them must be refused. This
        // keeps the test from passing with a decoder that accepts nearly everything.
        Assert.True(refused > good.Length, $"Only {refused} damaged streams were refused.");
    }

    /// <summary>
    /// Builds a record from valid defaults, so that a caller names only the fields its case is
    /// about.
    /// </summary>
    private static SAVEDATA Copy(int id = 0, string username = "Guest", long chip = 10000, long highChip = 0, bool fb = false,
        string fbUrl = "", string profileUrl = null, int played = 0, int won = 0, long highest = 10000, long hand = 0) => new()
    {
        myInfo = new PlayerDetail { id = id, username = username, chip = chip, highChip = highChip, isFBLogin = fb, FBUrl = fbUrl, profileUrl = profileUrl },
        statistics = new UserStatistics { totalGamePlay = played, totalGameWon = won, highestChipsLevel = highest, highestHandWon = hand },
    };

    /// <summary>
    /// Compares field by field, so a failure points at the field that differs. A new saved field is
    /// not covered by any of the round trips until it is added here.
    /// </summary>
    private static void AssertSame(SAVEDATA expected, SAVEDATA actual)
    {
        Assert.Equal(expected.myInfo.id, actual.myInfo.id);
        Assert.Equal(expected.myInfo.username, actual.myInfo.username);
        Assert.Equal(expected.myInfo.chip, actual.myInfo.chip);
        Assert.Equal(expected.myInfo.highChip, actual.myInfo.highChip);
        Assert.Equal(expected.myInfo.isFBLogin, actual.myInfo.isFBLogin);
        Assert.Equal(expected.myInfo.FBUrl, actual.myInfo.FBUrl);
        Assert.Equal(expected.myInfo.profileUrl, actual.myInfo.profileUrl);
        Assert.Equal(expected.statistics.totalGamePlay, actual.statistics.totalGamePlay);
        Assert.Equal(expected.statistics.totalGameWon, actual.statistics.totalGameWon);
        Assert.Equal(expected.statistics.highestChipsLevel, actual.statistics.highestChipsLevel);
        Assert.Equal(expected.statistics.highestHandWon, actual.statistics.highestHandWon);
    }

    /// <summary>Replaces the one occurrence of <paramref name="find"/> (hex and 'text') by <paramref name="replace"/>.</summary>
    private static byte[] Patched(byte[] bytes, string find, string replace)
    {
        byte[] pattern = NrbfBytes.Parse(find);
        int at = bytes.AsSpan().IndexOf(pattern);
        // The second search starts one byte after the first match, so overlapping matches count
        // too. A pattern that is missing or ambiguous stops the test here, before it can decode an
        // unpatched stream or one changed in the wrong place.
        Assert.True(at >= 0 && bytes.AsSpan(at + 1).IndexOf(pattern) < 0, "The patch must match exactly once: " + find);
        // The replacement may have another length, as the format links records by id and not by
        // offset; nothing else in the stream needs adjusting.
        return bytes[..at].Concat(NrbfBytes.Parse(replace)).Concat(bytes[(at + pattern.Length)..]).ToArray();
    }

    /// <summary>The root record with both members declared as plain objects (binary type 2), referring to records 3 and 4.</summary>
    private static string RootWithObjectMembers() =>
        "05 01000000 08 'SAVEDATA' 02000000 06 'myInfo' 0A 'statistics' 02 02 02000000 09 03000000 09 04000000";

    /// <summary>
    /// Makes a stream that is well formed but declares id differently from the codec, to show that
    /// the declared member type is checked and not only the value. The patch starts at 'profileUrl'
    /// so that the long run of type bytes is matched in one place only.
    /// </summary>
    private static byte[] IdAsObject()
    {
        byte[] good = SaveDataCodec.Encode(FixtureRecord());
        // id's binary type Primitive (00) becomes Object (02) and loses its primitive type Int32 (08); the value becomes a
        // MemberPrimitiveTyped record (08, type 08) holding the same Int32.
        byte[] retyped = Patched(good, "'profileUrl' 00 01 00 00 00 01 01 08 09 09 01 02000000 07000000",
            "'profileUrl' 02 01 00 00 00 01 01 09 09 01 02000000 08 08 07000000");
        return retyped;
    }

    /// <summary>myInfo is an object array holding an object array … <paramref name="depth"/> deep, under the 64 KiB limit;
    /// the statistics follow as in the fixture.</summary>
    private static byte[] DeepArrays(int depth)
    {
        // The root refers to record 3 for myInfo and record 4 for statistics, so the arrays and
        // the records after them have to supply those two ids.
        var bytes = new NrbfBytes().Header().Library(2).Hex(RootWithObjectMembers());
        // Each level is an array record of 9 bytes: type 10, a 4-byte id and a 4-byte length of 1.
        // With 6,000 levels that makes 54,000 bytes, which leaves room under the limit for the
        // rest, so the nesting is tested and not the size. The outermost array takes id 3; the
        // others count from 101, clear of the ids the remaining records use.
        for (int i = 0; i < depth; i++) bytes.Hex("10").I32(i == 0 ? 3 : 100 + i).I32(1);
        // A null fills the single slot of the innermost array and so closes the nesting.
        bytes.Hex("0A");
        // The last three fixture rows are the statistics class with id 4, its values and the end
        // record. Rows added to the end of the table would shift this slice.
        foreach (var (_, hex) in Fixture[^3..]) bytes.Hex(hex);
        return bytes.ToArray();
    }

    /// <summary>
    /// BinaryFormatter writes field names, types and declaration order into the stream, so those of
    /// the mirror classes are part of the expected bytes. Renaming or reordering a field here
    /// breaks the byte comparison, even though the class is used only by tests.
    /// </summary>
    [Serializable]
    private sealed class ReferenceSaveData
    {
        public ReferencePlayer myInfo;
        public ReferenceStatistics statistics;
    }

    /// <summary>
    /// Its seven fields stand in the order of the fixture's PlayerDetail record, from id to
    /// profileUrl.
    /// </summary>
    [Serializable]
    private sealed class ReferencePlayer
    {
        public int id;
        public string username;
        public long chip;
        public long highChip;
        public bool isFBLogin;
        public string FBUrl;
        public string profileUrl;
    }

    /// <summary>
    /// The two Int32 counts come before the two Int64 amounts, as the fixture's type bytes 08 08 09
    /// 09 require.
    /// </summary>
    [Serializable]
    private sealed class ReferenceStatistics
    {
        public int totalGamePlay;
        public int totalGameWon;
        public long highestChipsLevel;
        public long highestHandWon;
    }

    /// <summary>Names the reference classes as the format names the game's classes (or as earlier builds did, by namespace), in the
    /// game's library; reading binds those names back to the reference classes, whatever the library.</summary>
    internal sealed class GameNames : SerializationBinder
    {
        /// <summary>
        /// The bare class names that the codec writes; used wherever bytes are compared or the
        /// codec's own output is read.
        /// </summary>
        public static readonly GameNames Format = new("SAVEDATA", "PlayerDetail", "UserStatistics");
        /// <summary>
        /// The namespaced names of earlier copies, which Decode must still accept.
        /// </summary>
        public static readonly GameNames Namespaced = new("Marrowfen.Services.SAVEDATA", "Marrowfen.Core.PlayerDetail", "Marrowfen.Core.UserStatistics");

        /// <summary>
        /// One table serves both directions: writing looks up the name by type, reading the type by
        /// name, so the two cannot drift apart.
        /// </summary>
        private readonly (Type Type, string Name)[] names;

        private GameNames(string root, string player, string statistics) =>
            names = new[] { (typeof(ReferenceSaveData), root), (typeof(ReferencePlayer), player), (typeof(ReferenceStatistics), statistics) };

        public override void BindToName(Type serializedType, out string assemblyName, out string typeName)
        {
            // Replaces the test assembly's name with the one the codec writes; otherwise the
            // library record would differ and the byte comparison would fail.
            assemblyName = SaveDataCodec.LibraryName;
            // Single throws for a type outside the table, so a class newly added to the mirror
            // graph cannot slip into the stream under its own name.
            typeName = names.Single(n => n.Type == serializedType).Name;
        }

        /// <summary>
        /// Ignores the assembly name and throws when the type name is not in the table, so reading
        /// a copy also proves that the codec wrote the exact class names.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => names.Single(n => n.Name == typeName).Type;
    }
}
