using System.Numerics;
using Raylib_cs;
using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Art;

/// <summary>
/// Coverage maps of a font's ASCII glyphs copied out of raylib, so text can be drawn scaled and rotated
/// with supersampling on any thread.
/// </summary>
internal sealed class GlyphSet
{
    private readonly GlyphBitmap[] glyphs = new GlyphBitmap[128];

    /// <summary>The printable ASCII glyphs of the system font, read for a painting apart from the start-up's and let go once copied;
    /// null without a usable font file.</summary>
    public static unsafe GlyphSet ReadSystemFont(int fontPixels)
    {
        int[] ascii = Enumerable.Range(32, 95).ToArray();
        if (FontLocator.FindSystemFont() is not { } path || FontLoader.ReadGlyphs(path, fontPixels, ascii) is not { } font) return null;
        var glyphs = new GlyphSet(font);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        return glyphs;
    }

    /// <summary>Copies the glyphs; falls back to raylib's default font when the given one has none.</summary>
    public unsafe GlyphSet(Font font)
    {
        if (font.Glyphs == null || font.GlyphCount == 0) font = Raylib.GetFontDefault();
        if (font.Glyphs == null) return;
        for (int g = 0; g < font.GlyphCount; g++)
        {
            var info = font.Glyphs[g];
            if (info.Value < 32 || info.Value >= glyphs.Length || glyphs[info.Value] != null) continue;
            var image = info.Image;
            var glyph = new GlyphBitmap
            {
                Width = image.Width,
                Height = image.Height,
                OffsetX = info.OffsetX,
                OffsetY = info.OffsetY,
                // Bitmap fonts carry no advance: raylib then steps by the glyph width plus one pixel.
                Advance = info.AdvanceX != 0 ? info.AdvanceX : image.Width + 1,
                Alpha = new float[Math.Max(0, image.Width * image.Height)],
            };
            if (image.Data != null && glyph.Alpha.Length > 0)
            {
                Color* colors = Raylib.LoadImageColors(image);
                // A glyph is white ink with coverage as alpha (as raylib keeps them) or gray coverage (as a font file's are read).
                for (int i = 0; i < glyph.Alpha.Length; i++) glyph.Alpha[i] = colors[i].R * colors[i].A / (255f * 255f);
                Raylib.UnloadImageColors(colors);
            }
            glyph.MeasureInk();
            glyphs[info.Value] = glyph;
        }
    }

    /// <summary>
    /// Draws text so that its ink box is centred on (cx, cy) with the given ink height, turned clockwise by angle
    /// and squeezed horizontally by xScale; tracking is extra spacing as a fraction of the ink height.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Canvas canvas, string text, float cx, float cy, float height, Vector4 color,
        float angle = 0f, float xScale = 1f, float tracking = 0f)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (char ch in text)
        {
            var glyph = ch < glyphs.Length ? glyphs[ch] : null;
            if (glyph == null || !glyph.HasInk) continue;
            top = MathF.Min(top, glyph.OffsetY + glyph.InkTop);
            bottom = MathF.Max(bottom, glyph.OffsetY + glyph.InkBottom);
        }
        if (bottom <= top) return;

        var placed = new List<(GlyphBitmap Glyph, float X)>();
        float pen = 0f, left = float.MaxValue, right = float.MinValue, gap = tracking * (bottom - top);
        foreach (char ch in text)
        {
            var glyph = ch < glyphs.Length ? glyphs[ch] : null;
            if (glyph == null) continue;
            if (glyph.HasInk)
            {
                placed.Add((glyph, pen));
                left = MathF.Min(left, pen + glyph.OffsetX);
                right = MathF.Max(right, pen + glyph.OffsetX + glyph.Width);
            }
            pen += glyph.Advance + gap;
        }

        float scale = height / (bottom - top);
        float sx = scale * xScale, sy = scale;
        float midX = (left + right) * 0.5f, midY = (top + bottom) * 0.5f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float hw = (right - left) * 0.5f * sx, hh = (bottom - top) * 0.5f * sy;
        float ext = MathF.Abs(hw * cos) + MathF.Abs(hh * sin), eyt = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
        int x0 = (int)MathF.Floor(cx - ext) - 1, x1 = (int)MathF.Ceiling(cx + ext) + 1;
        int y0 = (int)MathF.Floor(cy - eyt) - 1, y1 = (int)MathF.Ceiling(cy + eyt) + 1;
        // Only the rows the canvas holds: the rest would be blended nowhere.
        y0 = Math.Max(y0, canvas.Top);
        y1 = Math.Min(y1, canvas.Top + canvas.Rows - 1);

        // Upscaled bitmaps are sharpened (and slightly emboldened); downscaled ones are box filtered.
        int taps = Math.Clamp((int)MathF.Ceiling(1f / scale), 1, 4);
        float sharpen = MathF.Max(1f, scale);
        float tapWeight = 1f / (taps * taps);

        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float sum = 0f;
            for (int ty = 0; ty < taps; ty++)
            for (int tx = 0; tx < taps; tx++)
            {
                float dx = x + (tx + 0.5f) / taps - cx, dy = y + (ty + 0.5f) / taps - cy;
                float fx = (dx * cos + dy * sin) / sx + midX, fy = (-dx * sin + dy * cos) / sy + midY;
                float v = 0f;
                foreach (var (glyph, gx) in placed)
                    v = MathF.Max(v, glyph.Sample(fx - gx - glyph.OffsetX, fy - glyph.OffsetY));
                sum += v;
            }
            float cov = sum * tapWeight;
            if (sharpen > 1f) cov = Math.Clamp((cov - 0.35f) * sharpen + 0.5f, 0f, 1f);
            if (cov > 0f) canvas.Blend(x, y, color, cov);
        }
    }
}
