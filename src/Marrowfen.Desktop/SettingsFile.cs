/*
 * Reads an optional JSON file from the data folder and copies the values it recognises onto a
 * GameSettings the caller already holds. Apply parses the whole file first, then offers each
 * top-level entry to ApplyAdSetting, which handles booleans and numbers; what that declines goes
 * on to the string settings. A setting the file does not name keeps the value it had. Problems end
 * up as warnings in the log, through Reject when a single typed value is unsuitable.
 */
using System.Text.Json;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.State;

namespace Marrowfen.Desktop;

/// <summary>Overrides of the build settings from "settings.json" in the data folder: a flat object of known string keys.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far more than every setting takes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// Assignments happen entry by entry, in file order, so when a name appears twice the later
    /// usable value wins.
    /// </summary>
    public static void Apply(string dataFolder, GameSettings settings, DebugLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            // Parsing finishes before the first assignment, so malformed JSON, or nesting deeper
            // than 4, changes no setting.
            using var document = JsonDocument.Parse(SafeFile.ReadRegular(path, MaxBytes), new JsonDocumentOptions { MaxDepth = 4 });
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // This must come before the string check, which would otherwise skip numbers and
                // booleans without a word.
                if (ApplyAdSetting(entry, settings, log)) continue;
                // A known text setting given as a number, null or object is passed over silently,
                // and so is an unknown name whose value is not a string.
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
                    case "adAppId": settings.AdAppId = value; break;
                    case "adBannerId": settings.AdBannerId = value; break;
                    case "adInterstitialId": settings.AdInterstitialId = value; break;
                    case "adRewardedVideoId": settings.AdRewardedVideoId = value; break;
                    case "adTestDeviceId": settings.AdTestDeviceId = value; break;
                    case "gamesServiceFolder": settings.GamesServiceFolder = value; break;
                    case "leaderboardId": settings.LeaderboardId = value; break;
                    default: log.Warning($"{FileName}: unknown setting '{entry.Name}' ignored."); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // A root that is not an object also lands here, since EnumerateObject throws
            // InvalidOperationException for it.
            log.Warning($"{path} could not be read ({e.Message}); the built-in settings are used.");
        }
    }

    /// <summary>The advertising settings that are not text: the test switch and the house-ad numbers. A value of the wrong kind
    /// or out of range is reported and the built-in value stays.</summary>
    private static bool ApplyAdSetting(JsonProperty entry, GameSettings settings, DebugLog log)
    {
        // True means the name was recognised, even if its value was rejected, so Apply does not
        // report it again as unknown.
        var value = entry.Value;
        switch (entry.Name)
        {
            case "adsTesting":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) settings.AdsTesting = value.GetBoolean();
                else Reject(log, entry.Name, "true or false");
                return true;
            case "rewardedVideoAmount":
                // The kind is tested first because TryGetInt64 throws on anything but a number,
                // which would end the loop in Apply. Here 0 is accepted, while -1 and 2.5 are
                // rejected.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long amount) && amount >= 0) settings.RewardedVideoAmount = amount;
                else Reject(log, entry.Name, "a whole number of chips, 0 or more");
                return true;
            case "rewardedVideoSeconds":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float seconds) && seconds is >= 1f and <= 120f)
                    settings.RewardedVideoSeconds = seconds;
                else Reject(log, entry.Name, "a number of seconds from 1 to 120");
                return true;
            case "adLoadSeconds":
                // Both bounds are inclusive, and unlike rewardedVideoSeconds, 0 is allowed.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float load) && load is >= 0f and <= 60f)
                    settings.AdLoadSeconds = load;
                else Reject(log, entry.Name, "a number of seconds from 0 to 60");
                return true;
            default:
                return false;
        }
    }

    private static void Reject(DebugLog log, string name, string expected) =>
        log.Warning($"{FileName}: '{name}' takes {expected}; the built-in value is used.");
}
