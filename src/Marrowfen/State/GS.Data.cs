using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Model.Levels;
using Marrowfen.Model.Tables;
using Marrowfen.State.Quests;

namespace Marrowfen.State;

public partial class GS
{
    private const string PlayerInfoKey = "playerInfo";
    private const string QuestKey = "Quest";
    private const string LevelUpsKey = "levelUps";
    private const string UsernameKey = "username";

    /// <summary>The name of a player who has not chosen one.</summary>
    public const string DefaultUsername = "Guest";

    /// <summary>No real balance comes near this; a saved one above it is damage.</summary>
    public const long MaxSavedChips = 1_000_000_000_000_000;

    /// <summary>A profile picture file is read only up to this size: far more than a picture of the largest size takes as PNG.</summary>
    private const int MaxProfilePictureBytes = 64 * 1024 * 1024;

    /// <summary>The keys a save writes besides "playerInfo" and the switches: a store holding any of them without "playerInfo" is damaged.</summary>
    private static readonly string[] SavedGameKeys =
    {
        "chips", "currentLevel", "CurrentLevelChips", "totalGamePlay", "totalGameWon", "highestChipsLevel", "highestHandWon", "version", QuestKey,
        UsernameKey,
    };

    /// <summary>The saved keys whose values could not be used at the last load and fell back to their defaults.</summary>
    public readonly List<string> ResetKeys = new();

    /// <summary>The levels whose bonus was waiting when the game was loaded or last saved: the level manager takes them at its start
    /// and puts its own here as every save begins.</summary>
    public string savedLevelUps = "";

    /// <summary>A save begins: what the managers keep of the saved game is put into the state now, and written with it.</summary>
    public readonly Signal Saving = new();

    private readonly QuestSaveText questSaveText = new();

    private string lastSaveErrorShown;
    private double lastSaveAt = double.NegativeInfinity;
    private int saveHolds;
    private const NumberStyles WholeNumber = NumberStyles.AllowLeadingSign;
    private const NumberStyles DecimalNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    /// <summary>Loads the saved game, or sets up a new player when none was saved. A damaged value (unreadable or out of range) falls
    /// back to its key's default and is listed in <see cref="ResetKeys"/>; the other keys still load. A store that holds saved values
    /// but no "playerInfo" is damaged as a whole: it is set aside and a new player starts. The player's name is kept too, on one
    /// line; a save written before it was kept loads as "Guest".</summary>
    public void LoadData()
    {
        var store = App.Preferences;
        ResetKeys.Clear();
        ResetKeys.AddRange(store.SkippedKeys);
        bool saved = store.GetString(PlayerInfoKey, null) != null;
        if (!saved && HoldsSavedGameKeys(store))
            store.SetAsideAsDamaged($"it holds saved values but no \"{PlayerInfoKey}\"");
        userStatistic = new UserStatistics();
        _tableInfo = new TableInfo();
        myInfo = new PlayerDetail { username = DefaultUsername };
        long startingChips = myInfo.chip;
        isFirst = false;

        if (saved)
        {
            myInfo.chip = ReadNumber(store, "chips", startingChips, WholeNumber, 0, MaxSavedChips);
            currentLevel = ReadLevel(store);
            CurrentLevelChips = ReadNumber(store, "CurrentLevelChips", 0L, WholeNumber, 0, long.MaxValue);
            userStatistic.totalGamePlay = ReadNumber(store, "totalGamePlay", 0, WholeNumber, 0, int.MaxValue);
            userStatistic.totalGameWon = ReadNumber(store, "totalGameWon", 0, WholeNumber, 0, int.MaxValue);
            userStatistic.highestChipsLevel = ReadNumber(store, "highestChipsLevel", startingChips, WholeNumber, 0, MaxSavedChips);
            userStatistic.highestHandWon = ReadNumber(store, "highestHandWon", 0L, WholeNumber, 0, MaxSavedChips);
            version = ReadNumber(store, "version", 0f, DecimalNumber, 0f, float.MaxValue);
            savedLevelUps = ReadLevelUps(store, currentLevel);
            myInfo.username = PlayerNames.OneLine(store.GetString(UsernameKey, null) ?? DefaultUsername);
            ReadQuests(store);
        }
        else
        {
            CurrentLevelChips = 0;
            currentLevel = 1;
            isFirst = true;
            userStatistic.highestChipsLevel = myInfo.chip;
        }

        if (ResetKeys.Count > 0) store.KeepCopy();
        if (!File.Exists(tempProfilePath)) WriteFile(tempProfilePath, App.Assets.EncodePng(defaultPic));
        DebugLog.Log(">>>>>>>> Profile picture: " + tempProfilePath);
        myInfo.profileUrl = tempProfilePath;
        LoadProfilePicture();
    }

    /// <summary>Writes the whole game and flushes once; "playerInfo" goes last, so a store holding it holds every key of the save.
    /// Nothing is written before the start-up has loaded the saved game. A failed save is told to the player once per kind of
    /// failure until a save succeeds.</summary>
    public void SaveData()
    {
        if (!startedUp) return;
        lastSaveAt = Clock.RealTime;
        CancelInvoke(nameof(SaveData));
        Saving.Raise();
        var store = App.Preferences;
        store.SetInt("sound", isSound ? 1 : 0);
        store.SetInt("music", isMusic ? 1 : 0);
        options.Save(store);
        store.SetInt("coach", isCoach ? 1 : 0);
        store.SetString("CurrentLevelChips", DecimalText(CurrentLevelChips));
        store.SetString("currentLevel", DecimalText(currentLevel));
        store.SetString("chips", DecimalText(myInfo.chip));
        store.SetString("totalGamePlay", DecimalText(userStatistic.totalGamePlay));
        store.SetString("totalGameWon", DecimalText(userStatistic.totalGameWon));
        store.SetString("highestChipsLevel", DecimalText(userStatistic.highestChipsLevel));
        store.SetString("highestHandWon", DecimalText(userStatistic.highestHandWon));
        store.SetString("version", App.Device.Version);
        store.SetString(QuestKey, questSaveText.Write(DailyQuests, mileStoneQuests));
        store.SetString(LevelUpsKey, savedLevelUps);
        store.SetString(UsernameKey, myInfo.username ?? DefaultUsername);
        store.SetString(PlayerInfoKey, "available");
        store.Save();
        ReportSaveResult(store.LastSaveError);
    }

    /// <summary>Saves now, or as soon as a second has passed since the last save: after a settled round and after every credit,
    /// so a crash loses at most the round in play. While saves are held the request waits for <see cref="ReleaseSaves"/>.</summary>
    public void RequestSave()
    {
        if (!startedUp || saveHolds > 0) return;
        double wait = lastSaveAt + 1.0 - Clock.RealTime;
        if (wait <= 0) SaveData();
        else if (!IsInvoking(nameof(SaveData))) Invoke(SaveData, (float)wait);
    }

    /// <summary>Holds every save until the matching <see cref="ReleaseSaves"/>, so a change made of several steps (a hand's payment,
    /// its statistics and its quests) is never saved half done.</summary>
    public void HoldSaves() => saveHolds++;

    /// <summary>Ends a <see cref="HoldSaves"/>; the last one to end has the held change saved.</summary>
    public void ReleaseSaves()
    {
        if (saveHolds == 0 || --saveHolds > 0) return;
        RequestSave();
    }

    private void ReportSaveResult(string error)
    {
        if (error == null)
        {
            lastSaveErrorShown = null;
            return;
        }
        if (error == lastSaveErrorShown) return;
        lastSaveErrorShown = error;
        Notice?.Invoke("Your game could not be saved: " + error, 2);
    }

    private static bool HoldsSavedGameKeys(IPreferenceStore store)
    {
        foreach (string key in SavedGameKeys)
            if (store.HasKey(key)) return true;
        return false;
    }

    /// <summary>Reads a version name such as "1.4" as a number.</summary>
    public static bool TryParseVersion(string text, out float value) =>
        float.TryParse(text, DecimalNumber, CultureInfo.InvariantCulture, out value);

    private static string DecimalText(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved number, or <paramref name="fallback"/> (listed in <see cref="ResetKeys"/>) when it is missing, not a number
    /// or outside <paramref name="min"/>..<paramref name="max"/>.</summary>
    private T ReadNumber<T>(IPreferenceStore store, string key, T fallback, NumberStyles styles, T min, T max) where T : INumberBase<T>, IComparable<T>
    {
        string text = store.GetString(key, null);
        string problem;
        if (text == null) problem = "missing";
        else if (!T.TryParse(text, styles, CultureInfo.InvariantCulture, out T value)) problem = $"not a number (\"{text}\")";
        else if (value.CompareTo(min) < 0 || value.CompareTo(max) > 0) problem = $"out of range ({text})";
        else return value;
        DebugLog.Warning($"Saved \"{key}\" is {problem}; using {fallback}.");
        if (!ResetKeys.Contains(key)) ResetKeys.Add(key);
        return fallback;
    }

    /// <summary>A level above the table becomes its last level, anything else unusable level 1; either is a reset value.</summary>
    private int ReadLevel(IPreferenceStore store)
    {
        int level = ReadNumber(store, "currentLevel", 1, WholeNumber, 1, int.MaxValue);
        if (level <= LevelData.MaxLevel) return level;
        DebugLog.Warning($"Saved \"currentLevel\" {level} has no level; using {LevelData.MaxLevel}.");
        ResetKeys.Add("currentLevel");
        return LevelData.MaxLevel;
    }

    /// <summary>The waiting level-ups: levels left and not yet paid, each once, below <paramref name="level"/>; at the last level also
    /// that level, as often as its target was reached. Any other entry could only come from damage, and would pay a bonus never
    /// earned: it is dropped.</summary>
    private string ReadLevelUps(IPreferenceStore store, int level)
    {
        string text = store.GetString(LevelUpsKey, "");
        var kept = new List<int>();
        bool dropped = false;
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            bool parsed = int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int waiting);
            bool repeatsAtTop = waiting == LevelData.MaxLevel && level == LevelData.MaxLevel;
            bool left = parsed && waiting >= 1 && (waiting < level || repeatsAtTop);
            if (left && (repeatsAtTop || !kept.Contains(waiting))) kept.Add(waiting);
            else dropped = true;
        }
        if (!dropped) return text;
        DebugLog.Warning($"Saved \"{LevelUpsKey}\" \"{text}\" holds levels not left at level {level} or left twice; keeping \"{string.Join(",", kept)}\".");
        ResetKeys.Add(LevelUpsKey);
        return string.Join(",", kept);
    }

    /// <summary>Unreadable quests leave both lists unset, so the quest manager makes fresh ones.</summary>
    private void ReadQuests(IPreferenceStore store)
    {
        DailyQuests = null;
        mileStoneQuests = null;
        string json = store.GetString(QuestKey, null);
        if (json == null)
        {
            DebugLog.Warning($"Saved \"{QuestKey}\" is missing; the quests start afresh.");
            ResetKeys.Add(QuestKey);
            return;
        }
        if (!QuestJson.TryRead(json, out var data, out string problem))
        {
            DebugLog.Warning($"Saved \"{QuestKey}\" is unreadable ({problem}); the quests start afresh.");
            ResetKeys.Add(QuestKey);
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
        if (previous != null && previous != defaultPic && previous != profile_pic) App.Assets.Release(previous);
    }

    private Sprite ReadProfilePicture()
    {
        try
        {
            return App.Assets.DecodePng(nameof(profile_pic), SafeFile.ReadRegular(tempProfilePath, MaxProfilePictureBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DebugLog.Warning($"Profile picture {tempProfilePath} is unreadable ({e.Message}); using the default picture.");
            return null;
        }
    }

    private Sprite RestoreDefaultPicture()
    {
        WriteFile(tempProfilePath, App.Assets.EncodePng(defaultPic));
        return defaultPic;
    }
}
