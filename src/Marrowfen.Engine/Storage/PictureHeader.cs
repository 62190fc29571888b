#nullable enable
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marrowfen.Engine.Storage;

/// <summary>Walks the chunks of a PNG or the segments of a JPEG up to the pixel data, each declared length checked against the
/// bytes that are really there, and reads the picture's size. A decoder is handed only pictures that pass, so nothing it
/// allocates or skips is sized by a length that lies.</summary>
public static class PictureHeader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    private const int PngChunkFrame = 12;
    private const int PngHeaderLength = 13;
    private const byte JpegStartOfScan = 0xDA;
    private const byte JpegEndOfImage = 0xD9;
    private const byte JpegStartOfImage = 0xD8;

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.StartsWith(JpegSignature);

    /// <summary>Why a PNG or JPEG cannot be decoded safely within <paramref name="maxSide"/> pixels each way, or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, int maxSide) =>
        IsJpeg(data) ? JpegProblem(data, maxSide) : PngProblem(data, maxSide);

    /// <summary>Why a PNG is unusable: a wrong signature, a first chunk other than the header, a size outside 1 to
    /// <paramref name="maxSide"/> each way, a chunk that runs past the end before the closing chunk, or pixel data that inflates
    /// to more than that size takes; null when none.</summary>
    public static string? PngProblem(ReadOnlySpan<byte> data, int maxSide)
    {
        if (data.IsEmpty) return "the data is empty";
        int prefix = Math.Min(data.Length, PngSignature.Length);
        if (!data[..prefix].SequenceEqual(PngSignature.AsSpan(0, prefix))) return "it does not start with the PNG signature";
        int at = PngSignature.Length;
        if (data.Length < at + 8 + 8) return "it is cut short before the picture size";
        if (!data.Slice(at + 4, 4).SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadUInt32BigEndian(data[at..]) != PngHeaderLength)
            return "its first chunk is not the header";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
        if (width < 1 || height < 1 || width > maxSide || height > maxSide)
            return $"it declares {width}×{height} pixels, outside 1 to {maxSide} each way";
        int header = at + 8;
        using var pixelData = new MemoryStream();
        while (true)
        {
            if (data.Length - at < PngChunkFrame) return "it is cut short before its closing chunk";
            long length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = data.Slice(at + 4, 4);
            long left = data.Length - at - PngChunkFrame;
            if (length > left) return $"its {Name(type)} chunk declares {length} bytes where {left} are left";
            if (type.SequenceEqual("IDAT"u8)) pixelData.Write(data.Slice(at + 8, (int)length));
            at += PngChunkFrame + (int)length;
            if (type.SequenceEqual("IEND"u8)) break;
        }
        int bitsPerPixel = BitsPerPixel(data[header + 8], data[header + 9]);
        if (bitsPerPixel == 0) return $"its header declares {data[header + 8]}-bit samples of colour type {data[header + 9]}";
        pixelData.Position = 0;
        return InflatedProblem(pixelData, RawBytes(width, height, bitsPerPixel, interlaced: data[header + 12] != 0));
    }

    /// <summary>The bits of one pixel for a bit depth and colour type the format allows, else 0.</summary>
    private static int BitsPerPixel(byte depth, byte colourType)
    {
        int samples = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool allowed = colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        return allowed ? samples * depth : 0;
    }

    /// <summary>The filtered rows the pixel data inflates to: per row a filter byte and the row's bytes, for each of the seven
    /// interlace passes when interlaced.</summary>
    private static long RawBytes(long width, long height, int bitsPerPixel, bool interlaced)
    {
        if (!interlaced) return height * (1 + (width * bitsPerPixel + 7) / 8);
        long total = 0;
        foreach (var (x, y, dx, dy) in InterlacePasses)
        {
            long passWidth = (width - x + dx - 1) / dx, passHeight = (height - y + dy - 1) / dy;
            if (passWidth > 0 && passHeight > 0) total += passHeight * (1 + (passWidth * bitsPerPixel + 7) / 8);
        }
        return total;
    }

    private static readonly (int X, int Y, int Dx, int Dy)[] InterlacePasses =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Inflates the pixel data a few kilobytes at a time, keeping none of it, and stops as soon as it passes what the
    /// picture's size takes: a small answer cannot make the decoder fill gigabytes.</summary>
    private static string? InflatedProblem(Stream compressed, long expected)
    {
        Span<byte> buffer = stackalloc byte[4096];
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            long total = 0;
            int read;
            while ((read = inflater.Read(buffer)) > 0)
                if ((total += read) > expected) return $"its pixel data inflates to more than the {expected} bytes its size takes";
            return null;
        }
        catch (InvalidDataException)
        {
            return "its pixel data is not valid compressed data";
        }
    }

    /// <summary>Why a JPEG is unusable: a segment that runs past the end, markers out of place, no frame header before the scan,
    /// or a size outside 1 to <paramref name="maxSide"/> each way; null when none.</summary>
    public static string? JpegProblem(ReadOnlySpan<byte> data, int maxSide)
    {
        if (!IsJpeg(data)) return "it does not start with the JPEG signature";
        int at = 2;
        bool sized = false;
        while (true)
        {
            if (at >= data.Length) return "it is cut short before its picture data";
            if (data[at] != 0xFF) return $"a marker is missing at byte {at}";
            while (at < data.Length && data[at] == 0xFF) at++;
            if (at >= data.Length) return "it is cut short before its picture data";
            byte marker = data[at++];
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) continue;
            if (marker is JpegEndOfImage or JpegStartOfImage or 0x00) return $"it has the marker {marker:X2} before its picture data";
            if (data.Length - at < 2) return "it is cut short before its picture data";
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            int left = data.Length - at;
            if (length < 2 || length > left) return $"its segment {marker:X2} declares {length} bytes where {left} are left";
            if (IsFrameHeader(marker))
            {
                if (length < 8) return $"its frame header is {length} bytes long";
                int height = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 3)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]);
                if (width < 1 || height < 1 || width > maxSide || height > maxSide)
                    return $"it declares {width}×{height} pixels, outside 1 to {maxSide} each way";
                sized = true;
            }
            if (marker == JpegStartOfScan) return sized ? null : "its picture data comes before its size";
            at += length;
        }
    }

    /// <summary>The decoder's reason for refusing a picture that passed the walk: its message when that says anything (it may be
    /// empty or a lone control character), else a plain one.</summary>
    public static string DecoderProblem(Exception e)
    {
        string message = new string(e.Message.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return message.Length == 0 ? "the decoder could not read it" : message;
    }

    /// <summary>The start-of-frame markers: C0 to CF but for the table markers C4, C8 and CC.</summary>
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    /// <summary>A chunk type as text when it is four letters, else in hexadecimal.</summary>
    private static string Name(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
            if (b is not (>= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z')) return Convert.ToHexString(type);
        return System.Text.Encoding.ASCII.GetString(type);
    }
}
