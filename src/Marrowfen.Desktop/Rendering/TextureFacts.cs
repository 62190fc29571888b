using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using System.Numerics;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>What a picture's pixels let the renderer skip, read back from its texture the first time it is asked about: whether
/// every pixel is opaque, how far from the centre its visible pixels reach, and how far its opaque middle does.</summary>
internal sealed class TextureFacts
{
    /// <summary>Room made up front for the pictures asked about (every card turns as it is dealt), so no round grows the table.</summary>
    private const int PicturesProvided = 256;

    /// <summary>A rectangle's corners lie this far out, as a share of the ellipse it holds.</summary>
    private const float Corner = 1.41421356f;

    private readonly DesktopAssets assets;
    private readonly Dictionary<Sprite, Facts> known = new(PicturesProvided);

    public TextureFacts(DesktopAssets assets) => this.assets = assets;

    /// <summary>Texels kept off the edge of the opaque middle, for filtering and smaller mipmap levels that mix in those outside it.</summary>
    private const int CoreMargin = 4;

    /// <summary>An opaque middle must be at least this large (window pixels) to be worth leaving out from under.</summary>
    private const float LeastCoreArea = 10_000f;

    /// <param name="Core">The centred rectangle, as a share of the picture's half size each way, whose texels are all opaque.</param>
    /// <param name="Round">The centred ellipse, as a share of the one the picture's rectangle holds, whose texels are all opaque.</param>
    private readonly record struct Facts(bool Opaque, float Reach, float Core, float Round);

    /// <summary>A turned picture read from a level this much smaller than its texture (or more) blurs its opaque edge further in
    /// than the margin kept.</summary>
    private const float MostTurnedMinification = 2f;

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

    /// <summary>The window pixels a plain picture paints fully opaque in its middle, when that is large enough to matter: an upright
    /// one's opaque centred rectangle; a turned one's square inside its opaque centred ellipse (a turning wheel's disc).</summary>
    public bool OpaqueMiddle(in DrawItem item, out ScreenBounds box)
    {
        box = default;
        var world = item.World;
        if (item.Focus) return false;
        if (item.Node.Visual is not Picture { Sprite: { SliceBorder: 0 } sprite, Fill: FillMethod.None } picture) return false;
        if (ItemPainter.ToColor(picture.Color, item.Opacity, item.Dim).A < 255) return false;
        var facts = Read(sprite);
        var (min, max) = item.Node.LocalRect;
        var centre = (min + max) * 0.5f;
        Vector2 low, high;
        if (world.M12 == 0f && world.M21 == 0f)
        {
            if (facts.Core <= 0f) return false;
            var half = (max - min) * (0.5f * facts.Core);
            var a = Vector2.Transform(centre - half, world);
            var b = Vector2.Transform(centre + half, world);
            low = Vector2.Min(a, b);
            high = Vector2.Max(a, b);
        }
        else
        {
            // Turned with its axes square to each other, the ellipse stays an ellipse: the circle inside it, and the square inside that.
            var axisX = new Vector2(world.M11, world.M12);
            var axisY = new Vector2(world.M21, world.M22);
            float lengthX = axisX.Length(), lengthY = axisY.Length();
            if (facts.Round <= 0f || MathF.Abs(Vector2.Dot(axisX, axisY)) > 1e-3f * lengthX * lengthY) return false;
            var size = max - min;
            if (sprite.Width > MostTurnedMinification * size.X * lengthX || sprite.Height > MostTurnedMinification * size.Y * lengthY) return false;
            float radius = facts.Round * MathF.Min(size.X * lengthX, size.Y * lengthY) * 0.5f;
            var middle = Vector2.Transform(centre, world);
            var corner = new Vector2(radius / MathF.Sqrt(2f));
            low = middle - corner;
            high = middle + corner;
        }
        box = new ScreenBounds(MathF.Ceiling(low.X) + 1f, MathF.Ceiling(low.Y) + 1f, MathF.Floor(high.X) - 1f, MathF.Floor(high.Y) - 1f);
        if (item.Clipped) box = box.Intersect(item.Clip);
        return !box.IsEmpty && box.Area >= LeastCoreArea;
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
        var unknown = new Facts(false, Corner, 0f, 0f);
        if (texture.Id == 0) return unknown;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) return unknown;
            if (image.Format == PixelFormat.UncompressedR8G8B8) return new Facts(true, Corner, 1f, 1f);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return unknown;
            byte* pixels = (byte*)image.Data;
            int width = image.Width, height = image.Height;
            float halfWidth = width / 2f, halfHeight = height / 2f;
            bool opaque = true;
            float farthest = 0f, core = 1f, round = 1f;
            float roundMargin = CoreMargin / MathF.Min(halfWidth, halfHeight);
            for (int y = 0; y < height; y++)
            {
                float dy = (y + 0.5f - halfHeight) / halfHeight;
                byte* row = pixels + (long)y * width * 4;
                for (int x = 0; x < width; x++)
                {
                    byte alpha = row[x * 4 + 3];
                    float dx = (x + 0.5f - halfWidth) / halfWidth;
                    if (alpha < 255)
                    {
                        opaque = false;
                        core = MathF.Min(core, MathF.Max(MathF.Abs(dx) - CoreMargin / halfWidth, MathF.Abs(dy) - CoreMargin / halfHeight));
                        round = MathF.Min(round, MathF.Sqrt(dx * dx + dy * dy) - roundMargin);
                    }
                    if (alpha == 0) continue;
                    farthest = MathF.Max(farthest, dx * dx + dy * dy);
                }
            }
            return new Facts(opaque, MathF.Sqrt(farthest), MathF.Max(0f, core), MathF.Max(0f, round));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
