using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Levels;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The level table and the player's progress through it. Every chip staked counts towards the current level's target;
/// reaching it moves one level up and leaves the completed row's bonus waiting for the level-up popup.</summary>
public sealed class LevelManager : SingleBehaviour<LevelManager>
{
    public const int MaxLevel = LevelData.MaxLevel;

    private static readonly long[] OpeningTargets =
    {
        6000, 9000, 12000, 15000, 18000, 21000, 25000, 28000, 31000, 34000,
        37000, 40000, 43000, 46000, 49000, 52000, 54000, 56000, 58000, 60000,
    };

    /// <summary>Levels 71–80; 81–90 and 91–100 repeat them.</summary>
    private static readonly long[] TopTargets = { 183000, 186000, 189000, 191000, 194000, 197000, 200000, 203000, 206000, 209000 };

    /// <summary>Row i holds level i + 1.</summary>
    public List<LevelData> AllLevels;

    public LevelData CurrentLevelData;

    /// <summary>The row whose target was last reached: the popup shows and pays its bonus.</summary>
    public LevelData LastLevelUpData;

    /// <summary>Completed rows whose bonus is not paid yet, oldest first; the popup on screen shows the first.</summary>
    public readonly List<LevelData> pendingLevelUps = new();

    /// <summary>Opens the level-up popup paying a row under a screen root; wired by the start-up.</summary>
    public Func<Node, LevelData, Popup> OpenLevelUpPopup;

    private Popup shown;

    /// <summary>A level-up waits to be shown.</summary>
    public bool isLevelUp => pendingLevelUps.Count > (shown is { IsDestroyed: false } ? 1 : 0);

    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
        SetAllLevelData();
    }

    protected override void Start()
    {
        CurrentLevelData = LastLevelUpData = AllLevels[GS.Inst.currentLevel - 1];
        ReadPendingLevels(GS.Inst.savedLevelUps);
        GS.Inst.Saving.Listen(this, () => GS.Inst.savedLevelUps = PendingLevelsText());
    }

    public void SetAllLevelData()
    {
        AllLevels = new List<LevelData>(MaxLevel);
        for (int level = 1; level <= MaxLevel; level++) AllLevels.Add(getLevel(level, BonusOf(level), TargetOf(level), BetsOf(level)));
    }

    public LevelData getLevel(int Level, long BonusChips, long TargetBet, List<long> Bets) =>
        new() { Level = Level, BonusChips = BonusChips, TargetBet = TargetBet, Bets = Bets };

    /// <summary>Counts a stake. Reaching the target (exactly counts) moves up one level at most and restarts the count at 0;
    /// the excess is not carried. The last level stays the last: its target pays its bonus again and the count restarts.</summary>
    public void UpdateLevelChips(long Chips)
    {
        var gs = GS.Inst;
        gs.CurrentLevelChips += Chips;
        DebugLog.Log($">>>>>>>> Level chips {gs.CurrentLevelChips} of {CurrentLevelData.TargetBet}");
        if (gs.CurrentLevelChips >= CurrentLevelData.TargetBet)
        {
            pendingLevelUps.Add(CurrentLevelData);
            LastLevelUpData = CurrentLevelData;
            if (gs.currentLevel < MaxLevel)
            {
                CurrentLevelData = AllLevels[gs.currentLevel];
                gs.currentLevel = CurrentLevelData.Level;
            }
            gs.CurrentLevelChips = 0;
        }
        UpdateLevel();
    }

    /// <summary>The level or its progress changed; screens showing them redraw.</summary>
    public readonly Signal LevelChanged = new();

    public void UpdateLevel() => LevelChanged.Raise();

    /// <summary>Percent of the current target reached, 0 to 100, truncated.</summary>
    public long GetLevelPer()
    {
        long chips = GS.Inst.CurrentLevelChips;
        long target = CurrentLevelData.TargetBet;
        return chips < target ? chips * 100 / target : 100;
    }

    /// <summary>Shows the level-up popup of the oldest waiting level under the screen that is up; one popup at a time.</summary>
    public void displayLevelUpScreen()
    {
        if (!isLevelUp || shown is { IsDestroyed: false }) return;
        var root = GS.Inst.CurrentScreenRoot;
        if (root == null) return;
        shown = OpenLevelUpPopup(root, pendingLevelUps[0]);
    }

    /// <summary>The popup has paid the level's bonus: it waits no more.</summary>
    public void OnLevelUpPaid(LevelData level)
    {
        pendingLevelUps.Remove(level);
        GS.Inst.RequestSave();
    }

    /// <summary>A popup has gone: the next waiting level-up follows it at once.</summary>
    public void OnLevelUpClosed()
    {
        shown = null;
        displayLevelUpScreen();
    }

    /// <summary>The waiting levels as saved: their numbers, comma-separated.</summary>
    public string PendingLevelsText()
    {
        var levels = new List<string>(pendingLevelUps.Count);
        foreach (var row in pendingLevelUps) levels.Add(row.Level.ToString(CultureInfo.InvariantCulture));
        return string.Join(",", levels);
    }

    private void ReadPendingLevels(string text)
    {
        pendingLevelUps.Clear();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= MaxLevel)
                pendingLevelUps.Add(AllLevels[level - 1]);
            else
                DebugLog.Warning($"Saved waiting level-up \"{part}\" has no level; dropped.");
        }
    }

    private static long TargetOf(int level) => level switch
    {
        <= 20 => OpeningTargets[level - 1],
        <= 60 => 63000 + 3000L * (level - 21),
        <= 70 => 180000,
        _ => TopTargets[(level - 71) % TopTargets.Length],
    };

    private static long BonusOf(int level) => level switch
    {
        <= 10 => 1000,
        <= 20 => 2000,
        <= 30 => 3000,
        <= 40 => 4000,
        <= 50 => 5000,
        <= 60 => 6000,
        <= 70 => 7000,
        _ => 8000,
    };

    private static List<long> BetsOf(int level) => level switch
    {
        1 => new() { 10 },
        <= 3 => new() { 10, 20 },
        <= 6 => new() { 10, 20, 50 },
        <= 9 => new() { 10, 20, 50, 100 },
        <= 12 => new() { 10, 20, 50, 100, 500 },
        <= 15 => new() { 10, 20, 50, 100, 500, 1000 },
        <= 30 => new() { 20, 50, 100, 500, 1000 },
        <= 49 => new() { 50, 100, 500, 1000, 1500 },
        <= 60 => new() { 100, 500, 1000, 1500, 3000 },
        <= 70 => new() { 100, 500, 1000, 3000, 3500 },
        <= 80 => new() { 500, 1000, 3000, 3500, 4500 },
        <= 90 => new() { 500, 1000, 3000, 3500, 4500, 5000 },
        _ => new() { 1000, 3000, 3500, 4500, 5000, 10000 },
    };
}
