using System.Globalization;
using System.Text;

namespace Marrowfen.Tests.State.Cloud;

/// <summary>Builds byte streams by hand: hex bytes and quoted UTF-8 text ("0C 02000000 03 'abc'"), little-endian numbers and
/// length-prefixed strings, for fixtures and for streams no writer of ours would make.</summary>
internal sealed class NrbfBytes
{
    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;

    public NrbfBytes() => writer = new BinaryWriter(buffer, new UTF8Encoding(false));

    /// <summary>Hex bytes separated by spaces (an even number of digits per group) and 'quoted' UTF-8 text.</summary>
    public static byte[] Parse(string text)
    {
        var bytes = new List<byte>();
        int i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i])) { i++; continue; }
            if (text[i] == '\'')
            {
                int end = text.IndexOf('\'', i + 1);
                bytes.AddRange(Encoding.UTF8.GetBytes(text[(i + 1)..end]));
                i = end + 1;
                continue;
            }
            int stop = i;
            while (stop < text.Length && !char.IsWhiteSpace(text[stop]) && text[stop] != '\'') stop++;
            string group = text[i..stop];
            for (int k = 0; k < group.Length; k += 2) bytes.Add(byte.Parse(group.AsSpan(k, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            i = stop;
        }
        return bytes.ToArray();
    }

    public NrbfBytes Hex(string text)
    {
        writer.Write(Parse(text));
        return this;
    }

    public NrbfBytes I32(int value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfBytes Str(string value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>The stream header with root id 1, version 1.0.</summary>
    public NrbfBytes Header() => Hex("00 01000000 FFFFFFFF 01000000 00000000");

    public NrbfBytes Library(int id) => Hex("0C").I32(id).Str("Lib");

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }
}
