/*
 * Builds the file in one exactly sized array: a fixed 44-byte header, then the samples as
 * little-endian 16-bit integers, with levels beyond ±1 clipped.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Audio;

/// <summary>Writes a complete RIFF/WAVE file: 16-bit PCM, mono, 44.1 kHz.</summary>
internal static class WavEncoder
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Encode(SampleBuffer buffer)
    {
        var samples = buffer.Data;
        int dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: the 44-byte header less its first 8, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleBuffer.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping must precede the cast to short, which would wrap: 1.1 would scale to 36044
            // and come out as -29492. Scaling by 32767 keeps both polarities symmetric.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)v);
        }
        return wav;
    }
}
