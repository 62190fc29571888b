/*
 * Feeds WebPicture.TryDecode with JPEG and PNG bytes built by hand and checks what it returns,
 * what it logs and how much it allocates. Chunk and Header make PNG parts, Segment and Frame JPEG
 * parts, and Deflated the compressed pixel data; Hostile joins them into pictures, each with one
 * lie and the words its refusal must contain. Two tests decode on a pool thread, so that a hang
 * can be noticed and the allocations of that thread alone are counted. The last test shows the
 * other side: well-formed PNGs of many layouts still decode, and one byte too many does not.
 */
using System.Buffers.Binary;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Net;

namespace Marrowfen.Tests.Engine.Net;

/// <summary>Pictures made to hurt the decoder: lengths that lie, headers that never end, sizes past the limits. Each is refused
/// with its reason, soon, and without the memory its lies ask for.</summary>
public sealed class HostilePictureTests
{
    /// <summary>More than any refusal needs, far less than what the lying lengths ask for.</summary>
    private const long MostAllocated = 1024 * 1024;

    /// <summary>Only so that a decoder that loops fails the test instead of hanging the run; no speed is judged.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromSeconds(30);

    /// <summary>A PNG chunk; its check value is left zero, which decoders do not read.</summary>
    private static byte[] Chunk(string type, ReadOnlySpan<byte> data, uint? declared = null)
    {
        // Twelve bytes surround the data: four for the length, four for the type and four for the
        // check value. A declared length replaces only the number written, not the bytes that
        // follow, which is how a chunk lies.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, declared ?? (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk.AsSpan(8));
        return chunk;
    }

    private static byte[] Header(uint width, uint height, byte depth = 8, byte colourType = 6, bool interlaced = false)
    {
        // The 13 bytes of an IHDR: width, height, depth, colour type, compression, filter and
        // interlace. Bytes 10 and 11 stay zero, the only methods PNG defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = depth;
        ihdr[9] = colourType;
        ihdr[12] = (byte)(interlaced ? 1 : 0);
        // Signature and chunk make 8 + 25 = 33 bytes. The case with the overlong header relies on
        // this when it joins the rest of a real picture from byte 33 on.
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. Chunk("IHDR", ihdr)];
    }

    /// <summary>
    /// A JPEG segment's length is big-endian and counts its own two bytes but not the marker: nine
    /// bytes of data are declared as 11.
    /// </summary>
    private static byte[] Segment(byte marker, params byte[] data) =>
        [0xFF, marker, (byte)((data.Length + 2) >> 8), (byte)(data.Length + 2), .. data];

    /// <summary>
    /// A baseline frame header with one component. Height comes before width, each in two bytes, so
    /// 60000 is written as 0xEA, 0x60.
    /// </summary>
    private static byte[] Frame(int width, int height) =>
        Segment(0xC0, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0);

    /// <summary>
    /// Zeros serve as pixel rows too, because a row's leading zero byte means that no filter is
    /// used.
    /// </summary>
    private static byte[] Deflated(int zeros) => Deflated(new byte[zeros]);

    private static byte[] Deflated(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor must be closed before the bytes are taken, because closing writes the
        // last block and the checksum.
        using (var zlib = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.SmallestSize))
            zlib.Write(raw);
        return output.ToArray();
    }

    public static TheoryData<string, byte[], string> Hostile()
    {
        byte[] jpeg = TestPictures.Jpeg(16, 16);
        byte[] png = TestPictures.Png(16, 16);
        // A 1×1 header, then an IDAT chunk that declares 453 MB and holds a few bytes: 63 bytes in all.
        byte[] lyingChunk = [.. Header(1, 1), .. Chunk("IDAT", new byte[18], declared: 453_000_000)];
        // Each row holds a name, the picture and a part of the expected reason. In the first,
        // 0x10, 0x10 reads as 4112, and only those two bytes are left. 0xFFFFFFF0 is 4294967280
        // and would be −16 as a signed int, so the reason must show it unsigned. The closing IEND
        // chunk is 12 bytes, which is what ^12 cuts off. A 1×1 picture of four 8-bit samples needs
        // one filter byte and four samples, hence "the 5 bytes".
        return new()
        {
            { "a six-byte JPEG whose first segment runs past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x10, 0x10], "declares 4112 bytes where 2 are left" },
            { "a JPEG of fill bytes", [0xFF, 0xD8, 0xFF, 0xFF, 0xFF, 0xFF], "cut short" },
            { "a JPEG cut inside its tables", jpeg[..40], "where" },
            { "a JPEG that declares 60000×60000", [0xFF, 0xD8, .. Frame(60000, 60000), .. Segment(0xDA, 1, 1, 0, 0, 63, 0)], "60000×60000" },
            { "a JPEG whose scan comes before its frame", [0xFF, 0xD8, .. Segment(0xDA, 1, 1, 0, 0, 63, 0), .. Frame(8, 8)], "before its size" },
            { "a JPEG that ends before its frame", [0xFF, 0xD8, .. Segment(0xE0, 0, 0), 0xFF, 0xD9], "D9" },
            { "a 63-byte PNG with a 453 MB chunk", lyingChunk, "IDAT chunk declares 453000000 bytes" },
            { "a PNG chunk longer than any array", [.. Header(1, 1), .. Chunk("tEXt", new byte[4], declared: 0xFFFFFFF0)], "4294967280" },
            { "a PNG that declares 60000×60000", [.. Header(60000, 60000), .. Chunk("IEND", [])], "60000×60000" },
            { "a PNG without its closing chunk", png[..^12], "closing chunk" },
            { "a PNG whose pixel data is not compressed data", [.. Header(2, 2), .. Chunk("IDAT", new byte[20]), .. Chunk("IEND", [])], "not valid compressed data" },
            { "a 1×1 PNG whose pixel data inflates to 64 MiB", [.. Header(1, 1), .. Chunk("IDAT", Deflated(64 << 20)), .. Chunk("IEND", [])], "more than the 5 bytes" },
            { "a PNG whose header chunk is too long", [.. png[..8], .. Chunk("IHDR", new byte[40]), .. png[33..]], "header" },
        };
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_picture_is_refused_with_its_reason_without_allocating_what_it_declares(string name, byte[] picture, string reason)
    {
        var log = new CaptureLogSink();
        long allocated = 0;
        var decoding = Task.Run(() =>
        {
            // The counter belongs to the current thread, so both readings and the decoding between
            // them must stay on one thread, without an await.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The type says JPEG for the PNG cases too, yet PNG reasons are expected, so the
            // format must be taken from the bytes.
            var decoded = WebPicture.TryDecode(HttpAnswer.Success(200, "image/jpeg", picture), "http://pictures.test/x", new DebugLog(log));
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return decoded;
        });

        // Wait returns false when time runs out. It has to come before Result, which would block
        // for good on a decoder that loops.
        Assert.True(decoding.Wait(Hung), $"{name}: the decoder never finished");
        Assert.Null(decoding.Result);
        Assert.InRange(allocated, 0, MostAllocated);
        var (_, line) = Assert.Single(log.Entries);
        Assert.StartsWith("Picture http://pictures.test/x refused: ", line);
        Assert.Contains(reason, line);
        // A reason has to be there and read as a sentence: a word character first and a full stop
        // at the end.
        Assert.Matches(@"refused: \w.*\.$", line);
    }

    /// <summary>Every cut of a real picture is refused or decoded, each soon and within the size of the picture itself.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_cut_of_a_real_picture_is_refused_or_decoded_and_none_hangs(bool jpeg)
    {
        byte[] picture = jpeg ? TestPictures.Jpeg(24, 16) : TestPictures.Png(24, 16);
        var log = new CaptureLogSink();
        long mostAllocated = 0;
        var decoding = Task.Run(() =>
        {
            // Both ends count: length 0 is an empty answer, and the last round is the whole
            // picture.
            for (int length = 0; length <= picture.Length; length++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                WebPicture.TryDecode(HttpAnswer.Success(200, null, picture[..length]), "cut", new DebugLog(log));
                // Keeps the worst single cut, not the sum, so the bound does not depend on how
                // many cuts there are.
                mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        });

        Assert.True(decoding.Wait(Hung), "the decoder never finished a cut picture");
        Assert.InRange(mostAllocated, 0, MostAllocated);
        // Some cuts may decode and log nothing, so the number of entries is left open. Those that
        // exist must not have an empty reason.
        Assert.All(log.Entries, e => Assert.DoesNotMatch(@"refused: *\.$", e.Message));
    }

    /// <summary>Good pictures of every pixel layout pass the walk and decode: the filtered rows, counted pixel by pixel for each
    /// interlace pass, are just what the walk allows.</summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 16, true)]
    [InlineData(2, 8, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 2, true)]
    [InlineData(4, 8, true)]
    [InlineData(6, 16, false)]
    [InlineData(6, 8, true)]
    public void A_good_png_of_any_layout_is_decoded(byte colourType, byte depth, bool interlaced)
    {
        const int width = 13, height = 7;
        // Samples per pixel: three for RGB, two for grey with alpha, four for RGBA, one for grey
        // and for palette indexes.
        int samples = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        (int X, int Y, int Dx, int Dy)[] passes = interlaced
            ? [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)]
            : [(0, 0, 1, 1)];
        // Counts the exact size of the filtered rows. Without interlacing, palette pixels of 4
        // bits need (13 × 4 + 7) / 8 = 7 bytes a row plus the filter byte, and 7 rows make 56.
        // Interlaced, each pass has rows of its own: the second starts at x = 4 and steps by 8, so
        // it holds columns 4 and 12 in one row.
        long rawBytes = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            int columns = 0, rows = 0;
            for (int x = x0; x < width; x += dx) columns++;
            for (int y = y0; y < height; y += dy) rows++;
            // A pass without columns has no rows either, so it must not add filter bytes.
            if (columns > 0) rawBytes += rows * (1 + (columns * samples * depth + 7) / 8);
        }
        // Three bytes for each index the depth can express: 48 at depth 4, 12 at depth 2. The
        // palette has to stand before the pixel data.
        byte[] palette = colourType == 3 ? Chunk("PLTE", new byte[3 * (1 << depth)]) : [];
        byte[] picture = [.. Header(width, height, depth, colourType, interlaced), .. palette,
            .. Chunk("IDAT", Deflated(new byte[rawBytes])), .. Chunk("IEND", [])];
        var log = new CaptureLogSink();

        var decoded = WebPicture.TryDecode(HttpAnswer.Success(200, "image/png", picture), "good", new DebugLog(log));

        // Checked before the second decoding, since a refusal writes to this same log.
        Assert.Empty(log.Entries);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        // The same picture with a single byte more of pixel data must be refused. Together with
        // the success above this pins the allowed size exactly.
        var longer = WebPicture.TryDecode(HttpAnswer.Success(200, "image/png", [.. Header(width, height, depth, colourType, interlaced),
            .. palette, .. Chunk("IDAT", Deflated(new byte[rawBytes + 1])), .. Chunk("IEND", [])]), "longer", new DebugLog(log));
        Assert.Null(longer);
    }
}
