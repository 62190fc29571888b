using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>A picture with all its smaller levels, each the 2×2 mean of the one above down to one pixel, one after another in
/// managed memory: the texture gets its levels from here, so the driver need not make them, and once the textures are made the
/// collector gives the memory back to the system (raylib's heap, filled from the painting threads, would keep most of it).</summary>
public sealed class MipImage
{
    public int Width { get; }
    public int Height { get; }
    public PixelFormat Format { get; }
    public int Channels { get; }
    public int Levels { get; }

    /// <summary>Every level, the full-size one first, rows top to bottom; zeroed (transparent) until painted.</summary>
    public byte[] Pixels { get; }

    /// <summary>Makes room for all the levels: write the first, then call <see cref="BuildLevels"/>.</summary>
    public MipImage(int width, int height, PixelFormat format)
    {
        Channels = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedGrayscale => 1,
            _ => throw new ArgumentException($"No levels for {format} pictures.", nameof(format)),
        };
        Width = width;
        Height = height;
        Format = format;
        Levels = 1 + (int)Math.Log2(Math.Max(width, height));
        long total = 0;
        for (int l = 0; l < Levels; l++) total += LevelSize(l);
        Pixels = new byte[total];
    }

    /// <summary>The bytes of one level.</summary>
    public long LevelSize(int level) => (long)Math.Max(1, Width >> level) * Math.Max(1, Height >> level) * Channels;

    /// <summary>Makes every smaller level from the first.</summary>
    public unsafe void BuildLevels()
    {
        fixed (byte* data = Pixels)
        {
            byte* source = data;
            int sw = Width, sh = Height;
            for (int l = 1; l < Levels; l++)
            {
                byte* target = source + (long)sw * sh * Channels;
                int tw = Math.Max(1, sw >> 1), th = Math.Max(1, sh >> 1);
                Halve(source, sw, sh, target, tw, th, Channels);
                source = target;
                (sw, sh) = (tw, th);
            }
        }
    }

    /// <summary>Gives fully transparent pixels of the first level next to visible ones their neighbours' colour, so filtering shows
    /// no dark fringe; of an RGBA8 picture, before <see cref="BuildLevels"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void BleedEdges()
    {
        if (Channels != 4) throw new InvalidOperationException("Only RGBA pictures have edges to bleed.");
        fixed (byte* bytes = Pixels)
        {
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (bytes[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, w = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                    int j = (ny * Width + nx) * 4;
                    int a = bytes[j + 3];
                    if (a == 0) continue;
                    r += bytes[j] * a;
                    g += bytes[j + 1] * a;
                    b += bytes[j + 2] * a;
                    w += a;
                }
                if (w == 0) continue;
                bytes[i] = (byte)(r / w);
                bytes[i + 1] = (byte)(g / w);
                bytes[i + 2] = (byte)(b / w);
            }
        }
    }

    /// <summary>Lends the pixels as a raylib image with all its levels, for the length of the call; raylib must not free it.</summary>
    public unsafe T Lend<T>(Func<Image, T> use)
    {
        fixed (byte* data = Pixels)
            return use(View(data));
    }

    /// <inheritdoc cref="Lend{T}"/>
    public unsafe void Lend(Action<Image> use)
    {
        fixed (byte* data = Pixels)
            use(View(data));
    }

    private unsafe Image View(byte* data) => new() { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = Format };

    private static unsafe void Halve(byte* source, int sw, int sh, byte* target, int tw, int th, int channels)
    {
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            byte* row0 = source + (long)y0 * sw * channels, row1 = source + (long)y1 * sw * channels;
            byte* outRow = target + (long)y * tw * channels;
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * channels, x1 = Math.Min(2 * x + 1, sw - 1) * channels;
                for (int c = 0; c < channels; c++)
                    outRow[x * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }
}
