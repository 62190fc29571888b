using Marrowfen.Platform.Media;
using Marrowfen.Platform.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>What a picture's pixels let the renderer skip, read back from its texture the first time it is asked about: whether
/// every pixel is opaque, and how far from the centre its visible pixels reach.</summary>
internal sealed class TextureFacts
{
    /// <summary>Room made up front for the pictures asked about (every card turns as it is dealt), so no round grows the table.</summary>
    private const int PicturesProvided = 256;

    /// <summary>A rectangle's corners lie this far out, as a share of the ellipse it holds.</summary>
    private const float Corner = 1.41421356f;

    private readonly DesktopAssets assets;
    private readonly Dictionary<Sprite, Facts> known = new(PicturesProvided);

    public TextureFacts(DesktopAssets assets) => this.assets = assets;

    private readonly record struct Facts(bool Opaque, float Reach);

    public bool Opaque(Sprite sprite) => Read(sprite).Opaque;

    /// <summary>For a turned plain picture whose visible pixels lie inside a centred ellipse smaller than the one through its corners:
    /// that ellipse's size as a share of the one its rectangle holds; else 0.</summary>
    public float TurnedReach(in DrawItem item)
    {
        var world = item.World;
        if ((world.M12 == 0f && world.M21 == 0f) || item.Focus) return 0f;
        if (item.Node.Visual is not Picture { Sprite: { SliceBorder: 0 } sprite, Fill: FillMethod.None }) return 0f;
        float reach = Read(sprite).Reach;
        return reach < Corner * 0.9f ? reach : 0f;
    }

    private Facts Read(Sprite sprite)
    {
        if (known.TryGetValue(sprite, out var facts)) return facts;
        facts = Measure(assets.Texture(sprite));
        known[sprite] = facts;
        return facts;
    }

    private static unsafe Facts Measure(Texture2D texture)
    {
        var unknown = new Facts(false, Corner);
        if (texture.Id == 0) return unknown;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) return unknown;
            if (image.Format == PixelFormat.UncompressedR8G8B8) return new Facts(true, Corner);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return unknown;
            byte* pixels = (byte*)image.Data;
            int width = image.Width, height = image.Height;
            float halfWidth = width / 2f, halfHeight = height / 2f;
            bool opaque = true;
            float farthest = 0f;
            for (int y = 0; y < height; y++)
            {
                float dy = (y + 0.5f - halfHeight) / halfHeight;
                byte* row = pixels + (long)y * width * 4;
                for (int x = 0; x < width; x++)
                {
                    byte alpha = row[x * 4 + 3];
                    opaque &= alpha == 255;
                    if (alpha == 0) continue;
                    float dx = (x + 0.5f - halfWidth) / halfWidth;
                    farthest = MathF.Max(farthest, dx * dx + dy * dy);
                }
            }
            return new Facts(opaque, MathF.Sqrt(farthest));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
