/*
 * Compares the font atlas the game builds with the one raylib generates from the same glyphs. The
 * test reads the glyphs once, has raylib lay them out in full, then lets FontLoader build its own
 * atlas from the same font, so both layouts start from equal input. Texels and glyph rectangles
 * must match row for row, and the rows left out at the bottom must hold no ink.
 */
using Marrowfen.Desktop.Art;
using Raylib_cs;
using Xunit;

namespace Marrowfen.Tests.Desktop.Art;

public class FontLoaderTests
{
    [SkippableFact]
    public unsafe void The_cut_atlas_holds_raylibs_whole_atlas_coverage_texel_for_texel_and_cuts_only_empty_rows()
    {
        string path = FontLocator.FindSystemFont();
        Skip.If(path == null, "No TrueType font on this machine.");
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x00C0, 0xC0)).Concat(Enumerable.Range(0x0400, 0x60)).ToArray();
        // The ranges are U+0020 to U+007E, U+00C0 to U+017F and U+0400 to U+045F.
        var font = FontLoader.ReadGlyphs(path, 112, codepoints) ?? throw new InvalidOperationException("The font gave no glyphs.");
        Rectangle* wholeRecs;
        var whole = Raylib.GenImageFontAtlas(font.Glyphs, &wholeRecs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0);
        try
        {
            var atlas = FontLoader.BuildAtlas(ref font);

            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            Assert.Equal(whole.Width, atlas.Width);
            Assert.InRange(atlas.Height, 1, whole.Height);
            Assert.Equal(0, atlas.Height % 64);
            for (int i = 0; i < font.GlyphCount; i++) Assert.Equal(wholeRecs[i], font.Recs[i]);
            var grayAlpha = (byte*)whole.Data;
            int kept = atlas.Width * atlas.Height, mismatched = 0, inkCut = 0;
            // Raylib's image has two bytes per pixel, gray then alpha, so texel i of the one-byte
            // atlas is compared with byte 2 * i + 1.
            for (int i = 0; i < kept; i++)
                if (atlas.Pixels[i] != grayAlpha[2 * i + 1]) mismatched++;
            for (int y = atlas.Height; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                // raylib leaves a 3×3 white square in the bottom right corner for drawing shapes; no glyph uses it.
                bool shapesCorner = x >= whole.Width - 3 && y >= whole.Height - 3;
                if (!shapesCorner && grayAlpha[2 * (y * whole.Width + x) + 1] != 0) inkCut++;
            }
            Assert.Equal(0, mismatched);
            Assert.Equal(0, inkCut);
            Assert.Contains(atlas.Pixels[..kept], b => b == 255);
        }
        finally
        {
            // These buffers are native memory that the garbage collector does not track, so they
            // are freed even when an assertion fails.
            Raylib.UnloadImage(whole);
            Raylib.MemFree(wholeRecs);
            Raylib.MemFree(font.Recs);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        }
    }
}
