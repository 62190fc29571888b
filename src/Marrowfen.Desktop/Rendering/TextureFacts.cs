using Marrowfen.Platform.Media;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Whether a picture has no translucent pixel, read back from its texture the first time it is asked about.</summary>
internal sealed class TextureFacts
{
    /// <summary>Room made up front for the pictures asked about.</summary>
    private const int PicturesProvided = 64;

    private readonly DesktopAssets assets;
    private readonly Dictionary<Sprite, bool> opaque = new(PicturesProvided);

    public TextureFacts(DesktopAssets assets) => this.assets = assets;

    public bool Opaque(Sprite sprite)
    {
        if (opaque.TryGetValue(sprite, out bool known)) return known;
        known = Measure(assets.Texture(sprite));
        opaque[sprite] = known;
        return known;
    }

    private static unsafe bool Measure(Texture2D texture)
    {
        if (texture.Id == 0) return false;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) return false;
            if (image.Format == PixelFormat.UncompressedR8G8B8) return true;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            byte* pixels = (byte*)image.Data;
            long size = (long)image.Width * image.Height * 4;
            for (long i = 3; i < size; i += 4)
                if (pixels[i] != 255) return false;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
