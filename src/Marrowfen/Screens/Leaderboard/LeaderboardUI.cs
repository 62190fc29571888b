using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.State;

namespace Marrowfen.Screens.Leaderboard;

/// <summary>The games service's leaderboard in the window: the players by score, highest first, the signed-in player marked.
/// When that player ranks below the lines shown, the last line shows them with their rank. "Done" and the back key close it.</summary>
public sealed class LeaderboardUI : Popup<LeaderboardUI>, ILeaderboardScreen
{
    public Label status;
    public LeaderboardRow[] rows;

    /// <summary>The player's marked line, shown in place of the last one when the player ranks below it.</summary>
    public int OwnRowIndex => rows.Length - 1;

    /// <summary>Fills the lines from <paramref name="entries"/> (highest score first).</summary>
    public void ShowEntries(IReadOnlyList<LeaderboardEntry> entries, string player)
    {
        status.Text = entries.Count == 0 ? "No scores yet." : "";
        int own = -1;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Player == player) { own = i; break; }
        for (int line = 0; line < rows.Length; line++)
        {
            int index = line == OwnRowIndex && own > OwnRowIndex ? own : line;
            Fill(rows[line], index < entries.Count ? entries[index] : null, index, index == own);
        }
    }

    public void OnLeaderboardButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        if (str == "leaderboardDone") Close();
    }

    protected override void OnBack() => Close();

    private static void Fill(LeaderboardRow row, LeaderboardEntry? entry, int index, bool own)
    {
        row.Root.Active = entry != null;
        if (entry is not { } shown) return;
        row.Highlight.Active = own;
        row.Rank.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        string name = PlayerNames.OneLine(shown.ShownName);
        row.Player.Text = own ? name + " (you)" : name;
        row.Score.Text = GS.FormatNumber(shown.Score);
    }
}
