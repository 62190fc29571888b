using Marrowfen.Engine.Diagnostics;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>The start-up's pictures made off the window's thread while the window opens: the pictures without text start painting
/// at once, those with text as soon as the system font's glyphs are read, and the font's atlas is built beside them. The first
/// frame waits only for the pictures it shows.</summary>
public sealed class StartupArt
{
    private readonly TaskCompletionSource<Font> paintingFont = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource frameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<(Font Font, MipImage Atlas)?> fontData;

    /// <summary>Starts finding and reading the font, and painting.</summary>
    public StartupArt(int fontPixels, int[] codepoints)
    {
        var font = fontData = Task.Run(() => ReadFont(fontPixels, codepoints));
        Pictures = new ArtGenerator(paintingFont.Task);
        Finished = Task.WhenAll(Pictures.Finished, frameShown.Task).ContinueWith(_ => FreeGlyphs(font), TaskScheduler.Default);
    }

    /// <summary>The painting; ask for a picture once <see cref="TakeFont"/> has been called.</summary>
    public ArtGenerator Pictures { get; }

    /// <summary>Done when every picture is painted and the painting's own memory is given back, which waits for
    /// <see cref="FrameShown"/>, so that the collection pauses no frame before the first; faulted when a painter failed.</summary>
    public Task Finished { get; }

    /// <summary>Tells that a frame has been shown.</summary>
    public void FrameShown() => frameShown.TrySetResult();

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

    /// <summary>The glyphs, handed to the painting as soon as they are read, then the atlas; null without a usable font file.</summary>
    private (Font Font, MipImage Atlas)? ReadFont(int fontPixels, int[] codepoints)
    {
        if (FontLocator.FindSystemFont() is not { } path || FontLoader.ReadGlyphs(path, fontPixels, codepoints) is not { } font) return null;
        paintingFont.SetResult(font);
        var atlas = FontLoader.BuildAtlas(ref font);
        return (font, atlas);
    }

    /// <summary>Once everything is painted: the system font's glyph pictures, read for the painting and the atlas and never drawn
    /// from, are freed, and the painting's rasters go back to the system. A painter's fault is passed on.</summary>
    private unsafe void FreeGlyphs(Task<(Font Font, MipImage Atlas)?> font)
    {
        Pictures.Finished.GetAwaiter().GetResult();
        if (font.Result is { } data)
            for (int i = 0; i < data.Font.GlyphCount; i++)
            {
                Raylib.UnloadImage(data.Font.Glyphs[i].Image);
                data.Font.Glyphs[i].Image = default;
            }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
