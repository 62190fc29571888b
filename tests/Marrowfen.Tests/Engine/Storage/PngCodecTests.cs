/*
 * Checks the PNG codec in both directions: pixels must come back unchanged, and bad input must
 * give one defined kind of exception. `Pattern` makes pixels for the round trip and for a valid
 * file, from which `Unreadable` derives most of its broken variants. `RawPng` bypasses the codec
 * to produce a picture that the codec itself refuses to encode.
 */
using System.Buffers.Binary;
using Marrowfen.Engine.Storage;
using StbImageWriteSharp;

namespace Marrowfen.Tests.Engine.Storage;

public sealed class PngCodecTests
{
    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low eight bits, so values wrap: index 7 gives 259 + 1 = 260, stored
        // as 4. Neighbouring pixels and channels therefore differ, and a swapped channel or row
        // shows up.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 4);
        // The first pixel is fully transparent but keeps its colours (0, 37, 74), so a codec that
        // drops or premultiplies colour under zero alpha fails. In a 1×1 picture the next line
        // overwrites this same byte with 255.
        rgba[3] = 0;
        rgba[^1] = 255;
        return rgba;
    }

    private static byte[] RawPng(int width, int height)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void Pixels_survive_encode_then_decode(int width, int height)
    {
        byte[] rgba = Pattern(width, height);

        var decoded = PngCodec.Decode(PngCodec.Encode(new PngImage(width, height, rgba)));

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(rgba, decoded.Rgba);
    }

    public static TheoryData<string, byte[], string> Unreadable()
    {
        byte[] good = PngCodec.Encode(new PngImage(8, 8, Pattern(8, 8)));
        byte[] huge = (byte[])good.Clone();
        // The width sits at byte 16, after the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type; the height follows at 20. The chunk's checksum is not updated,
        // yet the message must still name the size.
        BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(16), 100000);
        byte[] zeroHigh = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(zeroHigh.AsSpan(20), 0);
        byte[] bmp =
        [
            (byte)'B', (byte)'M', 58, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0, 40, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0,
            0, 0, 0, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0,
        ];
        // Each row holds a name for the case, the bytes, and a text the message must contain.
        // Cutting 12 bytes removes exactly the closing IEND chunk: length, type and checksum, with
        // no data.
        return new()
        {
            { "empty", [], "empty" },
            { "text", "hello, not a picture"u8.ToArray(), "signature" },
            { "signature then garbage", [.. good[..8], .. "not a header chunk here"u8], "header" },
            { "a BMP picture", bmp, "signature" },
            { "half a signature", good[..4], "cut short" },
            { "signature only", good[..8], "cut short" },
            { "cut in half", good[..(good.Length / 2)], "" },
            { "cut before the end", good[..^12], "" },
            { "declared 100000 wide", huge, "100000" },
            { "declared 0 high", zeroHigh, "8×0" },
            { "8193 wide", RawPng(8193, 1), "8193" },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_data_throws_invalid_data_with_a_clear_message(string name, byte[] data, string detail)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(data));

        Assert.StartsWith("Not a readable PNG picture: ", e.Message);
        // Something must remain after the common prefix and the final full stop, so a bare prefix
        // does not pass as an explanation.
        Assert.False(string.IsNullOrWhiteSpace(e.Message["Not a readable PNG picture: ".Length..].TrimEnd('.')), name);
        Assert.Contains(detail, e.Message);
    }

    /// <summary>
    /// The 8193 rows carry a buffer of the matching length, so only the size can be at fault. A 2×2
    /// picture needs 16 bytes, and 15 and 17 miss that by one on either side.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(8193, 1, 8193 * 4)]
    [InlineData(1, 8193, 8193 * 4)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Encode_rejects_bad_sizes_and_buffers(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => PngCodec.Encode(new PngImage(width, height, new byte[bytes])));
    }
}
