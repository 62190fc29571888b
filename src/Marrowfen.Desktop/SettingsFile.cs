using System.Text.Json;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Desktop;

/// <summary>Overrides of the build settings from "settings.json" in the data folder: a flat object of known string keys.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static void Apply(string dataFolder, GameSettings settings)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 4 });
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) continue;
                string value = entry.Value.GetString();
                switch (entry.Name)
                {
                    case "appStoreLink": settings.AppStoreLink = value; break;
                    case "makerStoreLink": settings.MakerStoreLink = value; break;
                    case "moreGamesServiceUrl": settings.MoreGamesServiceUrl = value; break;
                    case "promotionServiceUrl": settings.PromotionServiceUrl = value; break;
                    case "serviceUrl": settings.UseService(value); break;
                    case "probeBaseUrl": settings.ProbeBaseUrl = value; break;
                    case "moreGamesToken": settings.MoreGamesToken = value; break;
                    case "promotionToken": settings.PromotionToken = value; break;
                    default: DebugLog.Warning($"{FileName}: unknown setting '{entry.Name}' ignored."); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"{path} could not be read ({e.Message}); the built-in settings are used.");
        }
    }
}
