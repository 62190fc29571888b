/*
 * Moves the player's progress between the game state's fields and the preference store, and keeps
 * the profile picture in a file beside it. LoadData takes the presence of "playerInfo" as the sign
 * of a saved game, then reads numbers through ReadNumber and quests through ReadQuests, each with
 * its own fallback. SaveData writes numbers as invariant-culture text, the form ReadNumber parses,
 * so a change of system language does not affect a save. Key names and number formats must stay
 * matched between the two methods.
 */
using System.Globalization;
using System.Numerics;
using Marrowfen.Levels;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Storage;
using Marrowfen.Quests;

namespace Marrowfen.Core;

public partial class GS
{
    private const string PlayerInfoKey = "playerInfo";
    private const string QuestKey = "Quest";
    /// <summary>
    /// Accepts "-5" but not "1,000", "1.0" or text with spaces around it; such values count as
    /// damaged.
    /// </summary>
    private const NumberStyles WholeNumber = NumberStyles.AllowLeadingSign;
    private const NumberStyles DecimalNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    /// <summary>Loads the saved game, or sets up a new player when none was saved. A damaged value falls back to its key's
    /// default with a warning; the other keys still load.</summary>
    public void LoadData()
    {
        var store = App.Preferences;
        userStatistic = new UserStatistics();
        _tableInfo = new TableInfo();
        myInfo = new PlayerDetail { username = "Guest" };
        // Taken from the fresh PlayerDetail before anything is loaded, because it is the fallback
        // for both "chips" and "highestChipsLevel".
        long startingChips = myInfo.chip;
        isFirst = false;

        if (store.HasKey(PlayerInfoKey))
        {
            myInfo.chip = ReadNumber(store, "chips", startingChips, WholeNumber);
            currentLevel = ReadLevel(store);
            CurrentLevelChips = ReadNumber(store, "CurrentLevelChips", 0L, WholeNumber);
            userStatistic.totalGamePlay = ReadNumber(store, "totalGamePlay", 0, WholeNumber);
            userStatistic.totalGameWon = ReadNumber(store, "totalGameWon", 0, WholeNumber);
            userStatistic.highestChipsLevel = ReadNumber(store, "highestChipsLevel", startingChips, WholeNumber);
            userStatistic.highestHandWon = ReadNumber(store, "highestHandWon", 0L, WholeNumber);
            version = ReadNumber(store, "version", 0f, DecimalNumber);
            ReadQuests(store);
        }
        else
        {
            CurrentLevelChips = 0;
            currentLevel = 1;
            isFirst = true;
            userStatistic.highestChipsLevel = myInfo.chip;
        }

        // The picture file must exist before LoadProfilePicture reads it; a missing one is created
        // from the default picture, while an existing one is kept.
        if (!File.Exists(tempProfilePath)) WriteFile(tempProfilePath, App.Assets.EncodePng(defaultPic));
        DebugLog.Log(">>>>>>>> Profile picture: " + tempProfilePath);
        myInfo.profileUrl = tempProfilePath;
        LoadProfilePicture();
    }

    /// <summary>Writes the whole game and flushes once; "playerInfo" goes last, so a store holding it holds every key of the save.</summary>
    public void SaveData()
    {
        var store = App.Preferences;
        store.SetInt("sound", isSound ? 1 : 0);
        store.SetInt("music", isMusic ? 1 : 0);
        store.SetString("CurrentLevelChips", DecimalText(CurrentLevelChips));
        store.SetString("currentLevel", DecimalText(currentLevel));
        store.SetString("chips", DecimalText(myInfo.chip));
        store.SetString("totalGamePlay", DecimalText(userStatistic.totalGamePlay));
        store.SetString("totalGameWon", DecimalText(userStatistic.totalGameWon));
        store.SetString("highestChipsLevel", DecimalText(userStatistic.highestChipsLevel));
        store.SetString("highestHandWon", DecimalText(userStatistic.highestHandWon));
        store.SetString("version", App.Device.Version);
        store.SetString(QuestKey, QuestJson.Write(DailyQuests, mileStoneQuests));
        store.SetString(PlayerInfoKey, "available");
        store.Save();
    }

    /// <summary>Reads a version name such as "1.4" as a number.</summary>
    public static bool TryParseVersion(string text, out float value) =>
        float.TryParse(text, DecimalNumber, CultureInfo.InvariantCulture, out value);

    private static string DecimalText(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// T follows from the type of the fallback: 0 reads an int, 0L a long, 0f a float. A number too
    /// large for T fails to parse and gives the fallback, so "3000000000" read with fallback 0
    /// yields 0.
    /// </summary>
    private static T ReadNumber<T>(IPreferenceStore store, string key, T fallback, NumberStyles styles) where T : INumberBase<T>
    {
        string text = store.GetString(key, null);
        if (text != null && T.TryParse(text, styles, CultureInfo.InvariantCulture, out T value)) return value;
        string problem = text == null ? "missing" : $"not a number (\"{text}\")";
        DebugLog.Warning($"Saved \"{key}\" is {problem}; using {fallback}.");
        return fallback;
    }

    private static int ReadLevel(IPreferenceStore store)
    {
        int level = ReadNumber(store, "currentLevel", 1, WholeNumber);
        // Brings a number that parsed but lies outside the levels back into range: 0 becomes 1,
        // and anything above MaxLevel becomes MaxLevel. Text that does not parse has already
        // become 1 in ReadNumber.
        int repaired = Math.Clamp(level, 1, LevelManager.MaxLevel);
        if (repaired != level) DebugLog.Warning($"Saved \"currentLevel\" {level} has no level; using {repaired}.");
        return repaired;
    }

    /// <summary>Unreadable quests leave both lists unset, so the quest manager makes fresh ones.</summary>
    private void ReadQuests(IPreferenceStore store)
    {
        // Cleared first so that both early returns leave null rather than lists from a previous
        // load.
        DailyQuests = null;
        mileStoneQuests = null;
        string json = store.GetString(QuestKey, null);
        if (json == null)
        {
            DebugLog.Warning($"Saved \"{QuestKey}\" is missing; the quests start afresh.");
            return;
        }
        if (!QuestJson.TryRead(json, out var data, out string problem))
        {
            DebugLog.Warning($"Saved \"{QuestKey}\" is unreadable ({problem}); the quests start afresh.");
            return;
        }
        DailyQuests = data.DailyQuest;
        mileStoneQuests = data.MilestoneQuest;
    }

    /// <summary>Rebuilds <see cref="profile_pic"/> from the picture file; an unreadable file is replaced by the default picture.</summary>
    private void LoadProfilePicture()
    {
        var previous = profile_pic;
        profile_pic = ReadProfilePicture() ?? RestoreDefaultPicture();
        // Frees the replaced picture only after the new one is in place. The default picture is
        // shared and is encoded again whenever the file has to be restored, so it must not be
        // released, nor must a sprite that is still in use.
        if (previous != null && previous != defaultPic && previous != profile_pic) App.Assets.Release(previous);
    }

    private Sprite ReadProfilePicture()
    {
        try
        {
            return App.Assets.DecodePng(nameof(profile_pic), File.ReadAllBytes(tempProfilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only file access and bad-data errors turn into null, which makes the caller restore
            // the default; other exceptions pass through.
            DebugLog.Warning($"Profile picture {tempProfilePath} is unreadable ({e.Message}); using the default picture.");
            return null;
        }
    }

    private Sprite RestoreDefaultPicture()
    {
        // Overwrites the unreadable file, so the next load can decode it instead of failing again.
        WriteFile(tempProfilePath, App.Assets.EncodePng(defaultPic));
        return defaultPic;
    }
}
