using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Loads a TrueType font in three steps: the glyphs on any thread, then their atlas with its smaller levels on any thread
/// (while the glyphs already paint the pictures), then the atlas texture on the window's thread.</summary>
internal static unsafe class FontLoader
{
    /// <summary>raylib's spacing between glyphs in an atlas.</summary>
    private const int Padding = 4;

    /// <summary>The atlas keeps its rows down to this many below the lowest glyph, and a multiple of this many: every level a text
    /// is drawn from then holds exactly the texels of raylib's whole atlas, empty rows under the glyphs included.</summary>
    private const int RowStep = 64;

    /// <summary>The font's glyphs, each a gray coverage picture, without atlas or texture; null when the file gives no glyphs.</summary>
    public static Font? ReadGlyphs(string path, int pixels, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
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
    public static Image BuildAtlas(ref Font font)
    {
        Rectangle* recs;
        var full = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, Padding, 0);
        font.Recs = recs;
        float lowest = 0f;
        for (int i = 0; i < font.GlyphCount; i++) lowest = Math.Max(lowest, recs[i].Y + recs[i].Height + Padding);
        int height = Math.Min(full.Height, ((int)MathF.Ceiling(lowest) + 2 * RowStep - 1) / RowStep * RowStep);
        return MipChain.Build(Coverage(full, height));
    }

    /// <summary>Makes the atlas texture (trilinear, so text stays crisp at every size) and frees the atlas. It is drawn as white
    /// with the coverage as alpha, like raylib's gray-alpha atlas of the same glyphs; one channel where the driver maps it so.</summary>
    public static Font Upload(Font font, Image atlas)
    {
        if (TextureUploader.CanUploadCoverage)
        {
            font.Texture = TextureUploader.UploadCoverage(atlas);
            Raylib.UnloadImage(atlas);
        }
        else
        {
            var grayAlpha = WhiteWithAlpha(atlas);
            Raylib.UnloadImage(atlas);
            font.Texture = TextureUploader.Upload(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The top rows of raylib's gray-alpha atlas (white, coverage as alpha) as one channel of coverage; frees the atlas.</summary>
    private static Image Coverage(Image grayAlpha, int height)
    {
        int count = grayAlpha.Width * height;
        var source = (byte*)grayAlpha.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)count);
        for (int i = 0; i < count; i++) coverage[i] = source[2 * i + 1];
        var image = new Image { Data = coverage, Width = grayAlpha.Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(grayAlpha);
        return image;
    }

    /// <summary>A coverage picture with its levels as white gray-alpha, as raylib draws a font atlas; the coverage stays.</summary>
    private static Image WhiteWithAlpha(Image coverage)
    {
        long count = 0;
        for (int l = 0; l < coverage.Mipmaps; l++) count += (long)Math.Max(1, coverage.Width >> l) * Math.Max(1, coverage.Height >> l);
        var source = (byte*)coverage.Data;
        var pixels = (byte*)Raylib.MemAlloc((uint)(2 * count));
        for (long i = 0; i < count; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = source[i];
        }
        return new Image { Data = pixels, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
