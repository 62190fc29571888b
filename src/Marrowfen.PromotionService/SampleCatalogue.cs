/*
 * Fills a folder with files in the layout PromotionServer reads. Write draws each picture with
 * PixelCanvas, stores it under the pictures folder, and then writes the two JSON files that point
 * to them by relative path. Folder and file names come from PromotionServer's constants, so the
 * writer and the reader agree.
 */
using System.Text.Json;

namespace Marrowfen.PromotionService;

/// <summary>A ready catalogue to try the service with: six games with generated icons and one promotion with its banner and close
/// picture, shown every time (probability 100).</summary>
public static class SampleCatalogue
{
    /// <summary>
    /// Slug names both the icon file and the end of the store link, so it must be unique and fit
    /// the picture names PromotionServer serves: letters, digits, - and _.
    /// </summary>
    private static readonly (string Name, string Monogram, string Slug, uint Colour)[] Games =
    {
        ("Marrowfen Solitaire", "SO", "solitaire", 0x2E7D5BFF),
        ("Marrowfen Poker", "PK", "poker", 0x8E2430FF),
        ("Marrowfen Roulette", "RL", "roulette", 0x1F4E8CFF),
        ("Marrowfen Slots", "SL", "slots", 0x7A3E9DFF),
        ("Marrowfen Baccarat", "BC", "baccarat", 0xB8741AFF),
        ("Marrowfen Hearts", "HT", "hearts", 0x3B6E7AFF),
    };

    private const uint Gold = 0xF6C95EFF;
    private const uint Cream = 0xFFF6E0FF;

    /// <summary>
    /// Creates the folder itself along with pictures inside it, and overwrites files of the same
    /// names; Program calls it only when the folder does not exist.
    /// </summary>
    public static void Write(string folder)
    {
        string pictures = Path.Combine(folder, PromotionServer.PicturesFolder);
        Directory.CreateDirectory(pictures);
        var games = new List<object>();
        foreach (var (name, monogram, slug, colour) in Games)
        {
            File.WriteAllBytes(Path.Combine(pictures, slug + ".png"), Icon(monogram, colour));
            // The member names become the JSON keys, so renaming one would hide its value from
            // PromotionServer. The icon path stays relative because the server adds its address to
            // each answer.
            games.Add(new { name, icon = PromotionServer.PicturesFolder + "/" + slug + ".png", link = "https://store.marrowfen.example/apps/" + slug });
        }
        File.WriteAllBytes(Path.Combine(pictures, "banner.png"), Banner());
        File.WriteAllBytes(Path.Combine(pictures, "close.png"), Close());
        var indented = new JsonSerializerOptions { WriteIndented = true };
        File.WriteAllText(Path.Combine(folder, PromotionServer.GamesFile), JsonSerializer.Serialize(games, indented));
        File.WriteAllText(Path.Combine(folder, PromotionServer.PromotionFile), JsonSerializer.Serialize(new
        {
            promotional_id = "poker-launch",
            background_image = PromotionServer.PicturesFolder + "/banner.png",
            close_image = PromotionServer.PicturesFolder + "/close.png",
            link = "https://store.marrowfen.example/apps/poker",
            probabilities = 100,
        }, indented));
    }

    private static byte[] Icon(string monogram, uint colour)
    {
        var canvas = new PixelCanvas(256, 256);
        canvas.RoundRect(0, 0, 256, 256, 48, Gold);
        // Drawn over the gold square and 8 pixels in from each side, which leaves a gold rim; the
        // order of these calls matters.
        canvas.RoundRect(8, 8, 248, 248, 42, colour, Darken(colour, 0.55f));
        canvas.Circle(128, 128, 92, Darken(colour, 0.7f));
        canvas.Text(monogram, 128, 128, 14, Cream);
        return canvas.Encode();
    }

    private static byte[] Banner()
    {
        var canvas = new PixelCanvas(880, 495);
        canvas.RoundRect(0, 0, 880, 495, 24, 0x8E2430FF, 0x3A0C12FF);
        // Centres run from 80 to 800 in steps of 120, so with radius 40 the row spans 40 to 840 of
        // the 880 pixels, starting and ending in gold.
        for (int i = 0; i < 7; i++) canvas.Circle(80 + i * 120, 420, 40, i % 2 == 0 ? Gold : Cream);
        canvas.Text("NEW", 440, 90, 10, Gold);
        canvas.Text("MARROWFEN POKER", 440, 200, 7, Cream);
        canvas.Text("TAP TO PLAY FREE!", 440, 300, 5, Gold);
        return canvas.Encode();
    }

    private static byte[] Close()
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.Circle(48, 48, 47, Cream);
        // Radius 42 over 47 leaves a cream ring 5 pixels wide.
        canvas.Circle(48, 48, 42, 0xB02A22FF);
        canvas.Text("X", 48, 48, 8, Cream);
        return canvas.Encode();
    }

    /// <summary>
    /// Scales red, green and blue, drops the fraction and sets alpha to 0xFF: 0x2E7D5BFF at 0.55
    /// gives 25, 68 and 50, or 0x194432FF. The factor must lie between 0 and 1, as a larger one
    /// could push a channel into its neighbour.
    /// </summary>
    private static uint Darken(uint rgba, float factor)
    {
        uint r = (uint)(((rgba >> 24) & 0xFF) * factor), g = (uint)(((rgba >> 16) & 0xFF) * factor), b = (uint)(((rgba >> 8) & 0xFF) * factor);
        return (r << 24) | (g << 16) | (b << 8) | 0xFF;
    }
}
