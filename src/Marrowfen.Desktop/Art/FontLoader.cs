using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Loads a TrueType font in two halves: the glyphs and their atlas with its smaller levels on any thread, then the atlas
/// texture on the window's thread.</summary>
internal static unsafe class FontLoader
{
    /// <summary>raylib's spacing between glyphs in an atlas.</summary>
    private const int Padding = 4;

    /// <summary>The font without its texture, and the atlas to upload; null when the file gives no glyphs.</summary>
    public static (Font Font, Image Atlas)? Read(string path, int pixels, int[] codepoints)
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
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixels, Padding, 0);
        // As raylib keeps them: each glyph's picture cut from the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = pixels, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return (font, MipChain.Build(atlas));
    }

    /// <summary>Makes the atlas texture (trilinear, so text stays crisp at every size) and frees the atlas.</summary>
    public static Font Upload(Font font, Image atlas)
    {
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
