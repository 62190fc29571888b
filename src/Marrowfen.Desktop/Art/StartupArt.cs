using Marrowfen.Platform.Diagnostics;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>The start-up's pictures made off the window's thread: it begins before the window opens with the system font's glyphs
/// and then paints every picture with all its levels, so the window's thread only uploads them.</summary>
public sealed class StartupArt
{
    private readonly Task<(Font Font, Image Atlas)?> fontData;
    private Task<List<(string Name, Image Image)>> pictures;

    /// <summary>Starts finding and reading the font, then painting.</summary>
    public StartupArt(int fontPixels, int[] codepoints)
    {
        fontData = Task.Run(() => FontLocator.FindSystemFont() is { } path ? FontLoader.Read(path, fontPixels, codepoints) : null);
        pictures = fontData.ContinueWith(read => read.Result is { } data ? PaintWith(data.Font) : null, TaskScheduler.Default);
    }

    /// <summary>The font with its texture; on the window's thread once the window is open. Without a usable system font, the
    /// built-in one (and the pictures are painted with it from now on).</summary>
    public Font TakeFont(DebugLog log)
    {
        if (fontData.Result is { } data) return FontLoader.Upload(data.Font, data.Atlas);
        log.Warning("No TrueType font found; using the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        pictures = Task.Run(() => ArtGenerator.GenerateAll(builtIn));
        return builtIn;
    }

    /// <summary>Every picture by name, with its levels (waits for the painting). The painting's rasters are garbage by then: their
    /// memory goes back to the system here, before the pictures become textures.</summary>
    public List<(string Name, Image Image)> Pictures()
    {
        var result = pictures.Result;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return result;
    }

    /// <summary>Paints everything; then the glyph pictures, copied for the painting and never drawn from, are freed.</summary>
    private static unsafe List<(string Name, Image Image)> PaintWith(Font font)
    {
        var result = ArtGenerator.GenerateAll(font);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return result;
    }
}
