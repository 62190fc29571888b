/*
 * Checks how a settings file changes the built-in settings and what is logged about entries it
 * cannot use. Each test writes its JSON through the Apply helper into a temporary folder, then
 * compares the result with a fresh GameSettings and looks through the captured log. xUnit builds a
 * new instance for each test case, so neither folder nor log entries carry over.
 */
using Marrowfen.Desktop;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.State;

namespace Marrowfen.Tests.Desktop;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-settings").FullName;
    private readonly CaptureLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameSettings Apply(string json)
    {
        // Null leaves the folder without a file, which differs from a file with bad content.
        if (json != null) File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), json);
        var settings = new GameSettings();
        SettingsFile.Apply(folder, settings, new DebugLog(log));
        return settings;
    }

    [Fact]
    public void Known_settings_override_the_built_in_ones_and_the_rest_is_reported()
    {
        var settings = Apply("""
            {"appStoreLink":"https://store.test/bj","moreGamesToken":"t-1","leaderboardId":"board",
             "adsTesting":true,"rewardedVideoAmount":750,"colour":"blue","promotionToken":7}
            """);

        Assert.Equal(("https://store.test/bj", "t-1", "board", true, 750L),
            (settings.AppStoreLink, settings.MoreGamesToken, settings.LeaderboardId, settings.AdsTesting, settings.RewardedVideoAmount));
        // The number 7 is no string, so this token keeps its built-in value while its valid
        // neighbours still apply.
        Assert.Equal(new GameSettings().PromotionToken, settings.PromotionToken);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'colour'"));
    }

    /// <summary>
    /// The first three cases are readable JSON with one unusable value, and the warning names the
    /// setting. The last three fail as a whole: cut-off text, an array at the root, and objects
    /// nested five deep.
    /// </summary>
    [Theory]
    [InlineData("{\"rewardedVideoAmount\":-5}", "'rewardedVideoAmount' takes")]
    [InlineData("{\"rewardedVideoSeconds\":500}", "'rewardedVideoSeconds' takes")]
    [InlineData("{\"adsTesting\":\"yes\"}", "'adsTesting' takes")]
    [InlineData("{\"appStoreLink\":", "could not be read")]
    [InlineData("[1,2]", "could not be read")]
    [InlineData("{\"a\":{\"b\":{\"c\":{\"d\":{\"e\":1}}}}}", "could not be read")]
    public void A_wrong_value_or_a_damaged_file_keeps_the_built_in_settings_with_a_warning(string json, string warning)
    {
        var settings = Apply(json);
        var defaults = new GameSettings();

        Assert.Equal((defaults.RewardedVideoAmount, defaults.RewardedVideoSeconds, defaults.AdsTesting, defaults.AppStoreLink),
            (settings.RewardedVideoAmount, settings.RewardedVideoSeconds, settings.AdsTesting, settings.AppStoreLink));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
    }

    [Fact]
    public void Without_a_file_nothing_changes_and_nothing_is_said()
    {
        var settings = Apply(null);

        Assert.Equal(new GameSettings().AppStoreLink, settings.AppStoreLink);
        // A missing file is a normal state, so no entry of any level may appear.
        Assert.Empty(log.Entries);
    }
}
