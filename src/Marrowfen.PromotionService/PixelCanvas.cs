/*
 * Draws simple shapes and text into one in-memory pixel buffer and turns it into a PNG. The
 * drawing methods work out which pixels a shape covers and pass them to Set, which clips at the
 * edges and overwrites what was there, so later calls cover earlier ones and alpha is stored, not
 * blended. Colours are packed as 0xRRGGBBAA. Encode can be called at any point and leaves the
 * buffer unchanged.
 */
using StbImageWriteSharp;

namespace Marrowfen.PromotionService;

/// <summary>A small RGBA drawing surface for the sample pictures: rounded rectangles with a vertical gradient, discs, block text.</summary>
public sealed class PixelCanvas
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] rgba;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = new byte[width * height * 4];
    }

    public byte[] Encode()
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>Fills [x0, x1) × [y0, y1) with rounded corners, from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public void RoundRect(int x0, int y0, int x1, int y1, int radius, uint top, uint? bottom = null)
    {
        for (int y = y0; y < y1; y++)
        {
            // The last row, y1 - 1, gets exactly the bottom colour: five rows use 0, 0.25, 0.5,
            // 0.75 and 1. Max keeps a single row from dividing by zero.
            uint colour = Mix(top, bottom ?? top, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            for (int x = x0; x < x1; x++)
            {
                // The nearest point of the rectangle inset by the radius; away from the corners
                // the distance is within the radius, so just the corners are cut. Each side must
                // be at least 2 * radius + 1 pixels, because Clamp throws when its minimum exceeds
                // its maximum.
                int cx = Math.Clamp(x, x0 + radius, x1 - 1 - radius), cy = Math.Clamp(y, y0 + radius, y1 - 1 - radius);
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius) Set(x, y, colour);
            }
        }
    }

    public void Circle(int cx, int cy, int radius, uint colour)
    {
        for (int y = cy - radius; y <= cy + radius; y++)
        for (int x = cx - radius; x <= cx + radius; x++)
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius) Set(x, y, colour);
    }

    /// <summary>One line of block letters centred on (cx, cy), each glyph pixel <paramref name="scale"/> pixels square.</summary>
    public void Text(string text, int cx, int cy, int scale, uint colour)
    {
        int left = cx - PixelFont.LineWidth(text) * scale / 2, top = cy - PixelFont.Height * scale / 2;
        for (int i = 0; i < text.Length; i++)
        for (int gy = 0; gy < PixelFont.Height; gy++)
        for (int gx = 0; gx < PixelFont.Width; gx++)
        {
            if (!PixelFont.IsSet(text[i], gx, gy)) continue;
            // Each letter advances by its width plus one blank glyph column, all multiplied by
            // scale.
            int x = left + (i * (PixelFont.Width + 1) + gx) * scale, y = top + gy * scale;
            for (int dy = 0; dy < scale; dy++)
            for (int dx = 0; dx < scale; dx++) Set(x + dx, y + dy, colour);
        }
    }

    private void Set(int x, int y, uint colour)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        int at = (y * width + x) * 4;
        rgba[at] = (byte)(colour >> 24);
        rgba[at + 1] = (byte)(colour >> 16);
        rgba[at + 2] = (byte)(colour >> 8);
        rgba[at + 3] = (byte)colour;
    }

    private static uint Mix(uint a, uint b, float t)
    {
        // Blends each byte separately; t must stay within 0 to 1 so a channel cannot spill into
        // its neighbour. From 200 to 100 at 0.25 gives 175.
        uint result = 0;
        for (int shift = 24; shift >= 0; shift -= 8)
        {
            float from = (a >> shift) & 0xFF, to = (b >> shift) & 0xFF;
            result |= (uint)MathF.Round(from + (to - from) * t) << shift;
        }
        return result;
    }
}
