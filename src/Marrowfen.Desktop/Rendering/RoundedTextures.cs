using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Anti-aliased white rounded corners, one texture per (radius, border width) in screen pixels, made on first use.
/// A texture is a square of two corners; drawn as nine slices it becomes a rounded rectangle of any size. A pop-in meets a new
/// radius every frame: the pixels are written in native memory, handed to the driver and freed, so that makes no garbage.</summary>
internal sealed unsafe class RoundedTextures : IDisposable
{
    private readonly Dictionary<(int Radius, int Border), Texture2D> cache = new(256);

    public Texture2D Get(int radius, int border)
    {
        radius = Math.Clamp(radius, 1, 256);
        border = Math.Clamp(border, 0, radius);
        if (cache.TryGetValue((radius, border), out var texture)) return texture;
        texture = Make(radius, border);
        cache[(radius, border)] = texture;
        return texture;
    }

    /// <summary>The texture is (2r + 2) pixels wide: r pixels of corner on each side of a 2-pixel flat middle.</summary>
    public static float CornerFraction(int radius) => radius / (2f * radius + 2f);

    private static Texture2D Make(int radius, int border)
    {
        int side = 2 * radius + 2;
        var pixels = (byte*)NativeMemory.Alloc((nuint)(side * side * 4));
        float centre = side / 2f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = MathF.Max(MathF.Abs(x + 0.5f - centre) - 1f, 0f);
                float dy = MathF.Max(MathF.Abs(y + 0.5f - centre) - 1f, 0f);
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                float coverage = border == 0 ? outside : outside * Math.Clamp(distance - (radius - border) + 0.5f, 0f, 1f);
                int i = (y * side + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f + 0.5f);
            }
        try
        {
            var image = new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    public void Dispose()
    {
        foreach (var texture in cache.Values) Raylib.UnloadTexture(texture);
        cache.Clear();
    }
}
