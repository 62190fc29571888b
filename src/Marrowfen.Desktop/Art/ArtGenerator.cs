using System.Buffers;
using System.Globalization;
using Marrowfen.Blackjack;
using Marrowfen.Frontend;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Paints every picture of the game procedurally as CPU images.</summary>
public static class ArtGenerator
{
    /// <summary>
    /// Generates all pictures of <see cref="PictureNames.All"/> in parallel, the largest first, and hands each with its name to
    /// <paramref name="painted"/> (on the painting's threads) as soon as it is done; those without text start at once, those with
    /// text wait for the font. Its glyph images are copied out when the first text is painted. Each is RGBA8 with all its smaller
    /// levels.
    /// </summary>
    public static void GenerateAll(Task<Font> font, Action<string, MipImage> painted)
    {
        var glyphs = new Lazy<GlyphSet>(() => new GlyphSet(font.Result));
        var jobs = new List<(string Name, int Width, int Height, Action<Canvas> Paint)>();
        foreach (string name in PictureNames.All) jobs.Add(Job(name, glyphs));
        var largestFirst = new int[jobs.Count];
        for (int i = 0; i < largestFirst.Length; i++) largestFirst[i] = i;
        Array.Sort(largestFirst, (a, b) => (jobs[b].Width * jobs[b].Height).CompareTo(jobs[a].Width * jobs[a].Height));

        // Not the shared pool, which would keep the rasters for the rest of the run.
        var pool = ArrayPool<float>.Create(jobs.Max(j => j.Width * j.Height * 4), Environment.ProcessorCount);
        Parallel.For(0, jobs.Count, k =>
        {
            int i = largestFirst[k];
            var canvas = new Canvas(jobs[i].Width, jobs[i].Height, pool);
            jobs[i].Paint(canvas);
            painted(jobs[i].Name, canvas.ToPicture());
        });
    }

    /// <summary>The size and painter of one picture; a name without a painter is a fault of the list or of this table.</summary>
    private static (string Name, int Width, int Height, Action<Canvas> Paint) Job(string name, Lazy<GlyphSet> glyphs)
    {
        int separator = name.IndexOf('_');
        string kind = separator < 0 ? name : name[..separator];
        string part = separator < 0 ? "" : name[(separator + 1)..];
        return kind switch
        {
            _ when CardPictureNames.All.Contains(name) =>
                (name, CardPainter.Width, CardPainter.Height, c => CardPainter.PaintFace(c, glyphs.Value, name[0], int.Parse(part, CultureInfo.InvariantCulture))),
            "Suit" => (name, 128, 128, c => UiPainter.PaintSuit(c, part[0])),
            "Chip" => (name, 128, 128, c => ChipPainter.PaintChip(c, glyphs.Value, int.Parse(part, CultureInfo.InvariantCulture))),
            "Button" => (name, 96, 96, c => UiPainter.PaintButton(c, part)),
            "Icon" when part.Length > 0 => (name, 96, 96, c => IconPainter.Paint(c, part)),
            "CardBack" => (name, CardPainter.Width, CardPainter.Height, CardPainter.PaintBack),
            "CardShadow" => (name, 220, 300, CardPainter.PaintShadow),
            "Coin" => (name, 96, 96, ChipPainter.PaintCoin),
            "Felt" => (name, 1280, 720, c => TablePainter.PaintFelt(c, false)),
            "FeltDark" => (name, 1280, 720, c => TablePainter.PaintFelt(c, true)),
            "Panel" => (name, 128, 128, c => UiPainter.PaintPanel(c, false)),
            "PanelLight" => (name, 128, 128, c => UiPainter.PaintPanel(c, true)),
            "Glow" => (name, 128, 128, UiPainter.PaintGlow),
            "Ring" => (name, 128, 128, UiPainter.PaintRing),
            "BarBg" => (name, 64, 24, c => UiPainter.PaintBar(c, false)),
            "BarFill" => (name, 64, 24, c => UiPainter.PaintBar(c, true)),
            "Dot" => (name, 32, 32, UiPainter.PaintDot),
            "Avatar" => (name, 256, 256, UiPainter.PaintAvatar),
            "Icon" => (name, 256, 256, c => UiPainter.PaintAppIcon(c, glyphs.Value)),
            "Toggle" when part == "On" => (name, 128, 64, c => UiPainter.PaintToggle(c, true)),
            "Toggle" when part == "Off" => (name, 128, 64, c => UiPainter.PaintToggle(c, false)),
            "Star" => (name, 64, 64, UiPainter.PaintStar),
            "Sparkle" => (name, 32, 32, UiPainter.PaintSparkle),
            "Wheel" => (name, WheelPainter.Size, WheelPainter.Size, WheelPainter.PaintWheel),
            "WheelHub" => (name, 192, 192, WheelPainter.PaintHub),
            "WheelPointer" => (name, 112, 220, WheelPainter.PaintPointer),
            "AdBackdrop" => (name, 640, 360, AdPainter.PaintBackdrop),
            "AdRays" => (name, 512, 512, AdPainter.PaintRays),
            "AdArt" when part == "Wheel" => (name, 512, 512, c => AdPainter.PaintWheel(c, glyphs.Value)),
            "AdArt" when part == "RedBlack" => (name, 512, 512, c => AdPainter.PaintRedBlack(c, glyphs.Value)),
            "AdArt" when part == "Quests" => (name, 512, 512, c => AdPainter.PaintQuests(c, glyphs.Value)),
            "AdArt" when part == "Levels" => (name, 512, 512, c => AdPainter.PaintLevels(c, glyphs.Value)),
            _ => throw new InvalidOperationException($"No painter for the picture '{name}'."),
        };
    }
}
