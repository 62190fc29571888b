using Marrowfen.Engine.Storage;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Loads a TrueType font in three steps: the glyphs on any thread, then their atlas with its smaller levels on any thread
/// (while the glyphs already paint the pictures), then the atlas texture on the window's thread.</summary>
internal static unsafe class FontLoader
{
    /// <summary>raylib's spacing between glyphs in an atlas.</summary>
    private const int Padding = 4;

    /// <summary>Larger than the largest system fonts with every script in them.</summary>
    private const int MaxFontBytes = 128 * 1024 * 1024;

    /// <summary>The atlas keeps its rows down to this many below the lowest glyph, and a multiple of this many: every level a text
    /// is drawn from then holds exactly the texels of raylib's whole atlas, empty rows under the glyphs included.</summary>
    private const int RowStep = 64;

    /// <summary>The font's glyphs, each a gray coverage picture, without atlas or texture; null when the file gives no glyphs.</summary>
    public static Font? ReadGlyphs(string path, int pixels, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = SafeFile.ReadRegular(path, MaxFontBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixels, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        return new Font { BaseSize = pixels, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs };
    }

    /// <summary>Places the glyphs as raylib does and gives the font their places; returns the atlas as one channel of coverage with
    /// all its levels, cut below the glyphs (raylib's atlas is a power of two tall, mostly empty). The glyph pictures stay.</summary>
    public static MipImage BuildAtlas(ref Font font)
    {
        Rectangle* recs;
        var full = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, Padding, 0);
        font.Recs = recs;
        float lowest = 0f;
        for (int i = 0; i < font.GlyphCount; i++) lowest = Math.Max(lowest, recs[i].Y + recs[i].Height + Padding);
        int height = Math.Min(full.Height, ((int)MathF.Ceiling(lowest) + 2 * RowStep - 1) / RowStep * RowStep);
        var atlas = Coverage(full, height);
        atlas.BuildLevels();
        return atlas;
    }

    /// <summary>Makes the atlas texture (trilinear, so text stays crisp at every size). It is drawn as white with the coverage as
    /// alpha, like raylib's gray-alpha atlas of the same glyphs; one channel where the driver maps it so.</summary>
    public static Font Upload(Font font, MipImage atlas)
    {
        font.Texture = TextureUploader.CanUploadCoverage
            ? atlas.Lend(TextureUploader.UploadCoverage)
            : WhiteWithAlpha(atlas).Lend(TextureUploader.Upload);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The top rows of raylib's gray-alpha atlas (white, coverage as alpha) as one channel of coverage, its first level
    /// only; frees the atlas.</summary>
    private static MipImage Coverage(Image grayAlpha, int height)
    {
        var coverage = new MipImage(grayAlpha.Width, height, PixelFormat.UncompressedGrayscale);
        var source = (byte*)grayAlpha.Data;
        for (int i = 0; i < grayAlpha.Width * height; i++) coverage.Pixels[i] = source[2 * i + 1];
        Raylib.UnloadImage(grayAlpha);
        return coverage;
    }

    /// <summary>A coverage picture with its levels as white gray-alpha, as raylib draws a font atlas.</summary>
    private static MipImage WhiteWithAlpha(MipImage coverage)
    {
        var grayAlpha = new MipImage(coverage.Width, coverage.Height, PixelFormat.UncompressedGrayAlpha);
        for (int i = 0; i < coverage.Pixels.Length; i++)
        {
            grayAlpha.Pixels[2 * i] = 255;
            grayAlpha.Pixels[2 * i + 1] = coverage.Pixels[i];
        }
        return grayAlpha;
    }
}
