using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Paints every picture of the game procedurally as CPU images.</summary>
public static class ArtGenerator
{
    private const string Suits = "SFLK";

    /// <summary>
    /// Generates all pictures by name. The font's glyph images are read on the calling thread; painting runs in parallel.
    /// Each image is RGBA8 in raylib-allocated memory: release it with Raylib.UnloadImage once it is no longer needed.
    /// </summary>
    public static List<(string Name, Image Image)> GenerateAll(Font font)
    {
        var glyphs = new GlyphSet(font);
        var jobs = new List<(string Name, int Width, int Height, Action<Canvas> Paint)>();

        foreach (char suit in Suits)
            for (int rank = 2; rank <= 14; rank++)
            {
                char s = suit;
                int r = rank;
                jobs.Add(($"{suit}_{rank}", CardPainter.Width, CardPainter.Height, c => CardPainter.PaintFace(c, glyphs, s, r)));
            }
        jobs.Add(("CardBack", CardPainter.Width, CardPainter.Height, CardPainter.PaintBack));
        jobs.Add(("CardShadow", 220, 300, CardPainter.PaintShadow));
        foreach (char suit in Suits)
        {
            char s = suit;
            jobs.Add(($"Suit_{suit}", 128, 128, c => UiPainter.PaintSuit(c, s)));
        }
        foreach (int value in new[] { 50, 100, 500, 1000 })
        {
            int v = value;
            jobs.Add(($"Chip_{value}", 128, 128, c => ChipPainter.PaintChip(c, glyphs, v)));
        }
        jobs.Add(("Coin", 96, 96, ChipPainter.PaintCoin));
        jobs.Add(("Felt", 1280, 720, c => TablePainter.PaintFelt(c, false)));
        jobs.Add(("FeltDark", 1280, 720, c => TablePainter.PaintFelt(c, true)));
        foreach (string color in new[] { "Green", "Red", "Gold", "Blue", "Grey" })
        {
            string k = color;
            jobs.Add(($"Button_{color}", 96, 96, c => UiPainter.PaintButton(c, k)));
        }
        jobs.Add(("Panel", 128, 128, c => UiPainter.PaintPanel(c, false)));
        jobs.Add(("PanelLight", 128, 128, c => UiPainter.PaintPanel(c, true)));
        jobs.Add(("Glow", 128, 128, UiPainter.PaintGlow));
        jobs.Add(("Ring", 128, 128, UiPainter.PaintRing));
        jobs.Add(("BarBg", 64, 24, c => UiPainter.PaintBar(c, false)));
        jobs.Add(("BarFill", 64, 24, c => UiPainter.PaintBar(c, true)));
        jobs.Add(("Dot", 32, 32, UiPainter.PaintDot));
        jobs.Add(("Avatar", 256, 256, UiPainter.PaintAvatar));
        jobs.Add(("Icon", 256, 256, c => UiPainter.PaintAppIcon(c, glyphs)));
        foreach (string icon in IconPainter.Names)
        {
            string k = icon;
            jobs.Add(($"Icon_{icon}", 96, 96, c => IconPainter.Paint(c, k)));
        }
        jobs.Add(("Toggle_On", 128, 64, c => UiPainter.PaintToggle(c, true)));
        jobs.Add(("Toggle_Off", 128, 64, c => UiPainter.PaintToggle(c, false)));
        jobs.Add(("Star", 64, 64, UiPainter.PaintStar));
        jobs.Add(("Sparkle", 32, 32, UiPainter.PaintSparkle));
        jobs.Add(("Wheel", WheelPainter.Size, WheelPainter.Size, WheelPainter.PaintWheel));
        jobs.Add(("WheelHub", 192, 192, WheelPainter.PaintHub));
        jobs.Add(("WheelPointer", 112, 220, WheelPainter.PaintPointer));
        jobs.Add(("AdBackdrop", 640, 360, AdPainter.PaintBackdrop));
        jobs.Add(("AdRays", 512, 512, AdPainter.PaintRays));
        jobs.Add(("AdArt_Wheel", 512, 512, c => AdPainter.PaintWheel(c, glyphs)));
        jobs.Add(("AdArt_RedBlack", 512, 512, c => AdPainter.PaintRedBlack(c, glyphs)));
        jobs.Add(("AdArt_Quests", 512, 512, c => AdPainter.PaintQuests(c, glyphs)));
        jobs.Add(("AdArt_Levels", 512, 512, c => AdPainter.PaintLevels(c, glyphs)));

        var images = new Image[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var canvas = new Canvas(jobs[i].Width, jobs[i].Height);
            jobs[i].Paint(canvas);
            images[i] = canvas.ToImage();
        });
        var result = new List<(string Name, Image Image)>(jobs.Count);
        for (int i = 0; i < jobs.Count; i++) result.Add((jobs[i].Name, images[i]));
        return result;
    }
}
