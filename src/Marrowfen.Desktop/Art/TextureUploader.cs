using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Makes textures from pictures that carry their smaller levels. raylib hands the levels to the driver one at a time, and a
/// software driver, which guesses one level at the first, then keeps the picture's memory about twice over; declaring every level
/// up front stores each pixel once. Uses raylib's own GL entry points; where its library does not expose them, raylib's upload.</summary>
internal static unsafe class TextureUploader
{
    private const int Texture2DTarget = 0x0DE1;
    private const int UnpackAlignment = 0x0CF5;
    private const int UnsignedByte = 0x1401;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;
    private const int Rg = 0x8227;
    private const int Rgba = 0x1908;
    private const int R8 = 0x8229;
    private const int Rg8 = 0x822B;
    private const int Rgba8 = 0x8058;

    private static bool looked;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, void> pixelStore;
    private static delegate* unmanaged<int, int, int, int, int, void> texStorage2D;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texSubImage2D;
    private static delegate* unmanaged<int, int, int*, void> texParameterIv;

    /// <summary>Whether a one-channel coverage picture can be shown as white with that coverage (<see cref="UploadCoverage"/>).</summary>
    public static bool CanUploadCoverage => Ready();

    /// <summary>The texture of an RGBA8 or gray-alpha picture with all its levels; the image stays the caller's.</summary>
    public static Texture2D Upload(Image image)
    {
        if (!Ready()) return Raylib.LoadTextureFromImage(image);
        var (internalFormat, format, channels) = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => (Rgba8, Rgba, 4),
            PixelFormat.UncompressedGrayAlpha => (Rg8, Rg, 2),
            _ => throw new ArgumentException($"No upload for {image.Format} pictures.", nameof(image)),
        };
        var texture = Store(image, internalFormat, format, channels);
        // As raylib shows a gray-alpha picture: the gray in every colour channel.
        if (image.Format == PixelFormat.UncompressedGrayAlpha) Swizzle(texture, Red, Red, Red, 0x1904);
        return texture;
    }

    /// <summary>The texture of a one-channel picture of coverage with all its levels, drawn as white with that coverage as alpha,
    /// exactly as a gray-alpha picture of full white would be; the image stays the caller's. Only when <see cref="CanUploadCoverage"/>.</summary>
    public static Texture2D UploadCoverage(Image image)
    {
        if (!Ready() || image.Format != PixelFormat.UncompressedGrayscale)
            throw new InvalidOperationException("One-channel coverage textures need the driver's channel mapping.");
        var texture = Store(image, R8, Red, 1);
        Swizzle(texture, One, One, One, Red);
        return texture;
    }

    private static Texture2D Store(Image image, int internalFormat, int format, int channels)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2DTarget, id);
        pixelStore(UnpackAlignment, 1);
        int levels = Math.Max(1, image.Mipmaps);
        texStorage2D(Texture2DTarget, levels, internalFormat, image.Width, image.Height);
        byte* level = (byte*)image.Data;
        int width = image.Width, height = image.Height;
        for (int l = 0; l < levels; l++)
        {
            texSubImage2D(Texture2DTarget, l, 0, 0, width, height, format, UnsignedByte, level);
            level += (long)width * height * channels;
            width = Math.Max(1, width >> 1);
            height = Math.Max(1, height >> 1);
        }
        bindTexture(Texture2DTarget, 0);
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }

    private static void Swizzle(Texture2D texture, int r, int g, int b, int a)
    {
        int* mask = stackalloc int[] { r, g, b, a };
        bindTexture(Texture2DTarget, texture.Id);
        texParameterIv(Texture2DTarget, SwizzleRgba, mask);
        bindTexture(Texture2DTarget, 0);
    }

    /// <summary>Finds the entry points once the window (and so the GL context) is open.</summary>
    private static bool Ready()
    {
        if (looked) return texParameterIv != null;
        looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        var gen = Entry(library, "glad_glGenTextures");
        var bind = Entry(library, "glad_glBindTexture");
        var store = Entry(library, "glad_glPixelStorei");
        var storage = Entry(library, "glad_glTexStorage2D");
        var sub = Entry(library, "glad_glTexSubImage2D");
        var parameters = Entry(library, "glad_glTexParameteriv");
        if (gen == 0 || bind == 0 || store == 0 || storage == 0 || sub == 0 || parameters == 0) return false;
        genTextures = (delegate* unmanaged<int, uint*, void>)gen;
        bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        pixelStore = (delegate* unmanaged<int, int, void>)store;
        texStorage2D = (delegate* unmanaged<int, int, int, int, int, void>)storage;
        texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)sub;
        texParameterIv = (delegate* unmanaged<int, int, int*, void>)parameters;
        return true;
    }

    /// <summary>The function a loader variable of raylib points at; 0 when the library has no such variable or it is unset.</summary>
    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(nint*)variable : 0;
}
