using Marrowfen.Platform.Diagnostics;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>The start-up's pictures made off the window's thread while the window opens: the pictures without text start painting
/// at once, those with text as soon as the system font's glyphs are read, and the font's atlas is built beside them, so the window's
/// thread only uploads.</summary>
public sealed class StartupArt
{
    private readonly TaskCompletionSource<Font> paintingFont = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<(Font Font, MipImage Atlas)?> fontData;
    private Task<List<(string Name, MipImage Picture)>> pictures;

    /// <summary>Starts finding and reading the font, and painting.</summary>
    public StartupArt(int fontPixels, int[] codepoints)
    {
        var font = fontData = Task.Run(() => ReadFont(fontPixels, codepoints));
        pictures = Task.Run(() => Paint(font));
    }

    /// <summary>The font with its texture; on the window's thread once the window is open, once. Without a usable system font,
    /// the built-in one (and the pictures' text is painted with it).</summary>
    public Font TakeFont(DebugLog log)
    {
        var read = fontData.Result;
        fontData = null;
        if (read is { } data) return FontLoader.Upload(data.Font, data.Atlas);
        log.Warning("No TrueType font found; using the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        paintingFont.SetResult(builtIn);
        return builtIn;
    }

    /// <summary>Every picture by name, with its levels (waits for the painting; after <see cref="TakeFont"/>); once. When they
    /// are textures, a full collection gives their memory back to the system.</summary>
    public List<(string Name, MipImage Picture)> TakePictures()
    {
        var painted = pictures.Result;
        pictures = null;
        return painted;
    }

    /// <summary>The glyphs, handed to the painting as soon as they are read, then the atlas; null without a usable font file.</summary>
    private (Font Font, MipImage Atlas)? ReadFont(int fontPixels, int[] codepoints)
    {
        if (FontLocator.FindSystemFont() is not { } path || FontLoader.ReadGlyphs(path, fontPixels, codepoints) is not { } font) return null;
        paintingFont.SetResult(font);
        var atlas = FontLoader.BuildAtlas(ref font);
        return (font, atlas);
    }

    /// <summary>Paints everything; then the system font's glyph pictures, read for the painting and the atlas and never drawn from,
    /// are freed, and the painting's rasters, garbage by then, go back to the system before the pictures become textures.</summary>
    private unsafe List<(string Name, MipImage Picture)> Paint(Task<(Font Font, MipImage Atlas)?> font)
    {
        var result = new List<(string Name, MipImage Picture)>();
        ArtGenerator.GenerateAll(paintingFont.Task, (name, picture) =>
        {
            lock (result) result.Add((name, picture));
        });
        if (font.Result is { } data)
            for (int i = 0; i < data.Font.GlyphCount; i++)
            {
                Raylib.UnloadImage(data.Font.Glyphs[i].Image);
                data.Font.Glyphs[i].Image = default;
            }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return result;
    }
}
