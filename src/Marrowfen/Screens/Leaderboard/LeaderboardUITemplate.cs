/*
 * Builds the leaderboard's nodes and wires them to a LeaderboardUI, which fills them later through
 * ShowEntries. Build makes the frame, the heading and the lines; Row makes one line, and Columns
 * lays out both the heading and the lines so that their texts stand under each other. Lines start
 * hidden and the status label reads "Loading…" until entries arrive.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Leaderboard;

/// <summary>The leaderboard screen's layout: a gold-titled panel naming the games service, a header line, eight score lines and "Done".</summary>
public static class LeaderboardUITemplate
{
    public const string ServiceName = "Marrowfen Games";
    /// <summary>
    /// The screen takes its line count from the array built with this number, and its last line
    /// doubles as the player's own. With 8 lines, a player ranked 12th appears on the eighth line
    /// with rank 12.
    /// </summary>
    private const int Lines = 8;
    private const float LineHeight = 44f;
    /// <summary>
    /// The centre of the first line. The last lies at -118 + 7 * 44 = 190 and ends at 210, just
    /// above the "Done" button, whose top is at 246 - 29 = 217. More or taller lines would run into
    /// it.
    /// </summary>
    private const float FirstLineY = -118f;
    private static readonly Vector2 PanelSize = new(760, 590);
    /// <summary>
    /// At 40 high, four less than LineHeight, neighbouring bands keep a small gap.
    /// </summary>
    private static readonly Vector2 LineSize = new(660, 40);

    public static LeaderboardUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "Leaderboard");
        var panel = Ui.Group(root, "Panel", Vector2.Zero, PanelSize);
        Ui.Image(panel, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, PanelSize * 1.4f, Look.Gold.WithAlpha(0.2f));
        Look.Panel(panel, "Frame", Vector2.Zero, PanelSize);
        Ui.Image(panel, "Trophy", assets.Get(PictureNames.IconLeaderboard), new Vector2(-236, -244), new Vector2(56, 56), Look.Gold);
        Ui.Text(panel, "Title", "Leaderboard", new Vector2(0, -248), new Vector2(400, 52), Look.TitleSize, Look.Gold).Shadow = true;
        Ui.Text(panel, "Service", ServiceName, new Vector2(0, -208), new Vector2(400, 26), Look.SmallSize, Look.Cream.WithAlpha(0.75f));
        Ui.Box(panel, "Rule", new Vector2(0, -188), new Vector2(660, 3), Look.Gold.WithAlpha(0.5f), 1.5f);
        var heading = Ui.Group(panel, "Heading", new Vector2(0, -164), LineSize);
        // The returned labels are dropped, since the heading's texts stay as they are.
        Columns(heading, "#", "Player", "Chips", Look.Gold.WithAlpha(0.85f), Look.SmallSize);

        var rows = new LeaderboardRow[Lines];
        for (int i = 0; i < Lines; i++) rows[i] = Row(panel, i);
        var status = Ui.Text(panel, "Status", "Loading…", new Vector2(0, -40), new Vector2(600, 40), Look.BodySize, Look.Cream);

        // Declared before the button because the button's handler captures the variable, not its
        // value. The handler reads it on a click, by which time AddBehaviour has assigned it.
        LeaderboardUI screen = null;
        var done = Look.Button(panel, "Done", "leaderboardDone", c => screen.OnLeaderboardButtonClick(c), "Gold", new Vector2(0, 246),
            new Vector2(200, 58), "Done", PictureNames.IconClose, Key.Enter);
        screen = root.AddBehaviour<LeaderboardUI>(s =>
        {
            s.Backdrop = backdrop;
            s.Panel = panel;
            s.status = status;
            s.rows = rows;
        });
        // Focus waits until the screen is assigned, so the handler behind the focused button
        // already has its target.
        root.App.SetFocus(done);
        return screen;
    }

    private static LeaderboardRow Row(Node panel, int index)
    {
        var line = Ui.Group(panel, "Line" + index, new Vector2(0, FirstLineY + index * LineHeight), LineSize);
        Ui.Box(line, "Band", Vector2.Zero, LineSize, new Color(1, 1, 1, index % 2 == 0 ? 0.05f : 0.02f), 10f);
        // Made after the band and before the texts, so it tints the band without covering the
        // words. Fill switches it on for the signed-in player's line only.
        var highlight = Ui.Box(line, "Highlight", Vector2.Zero, LineSize, Look.Gold.WithAlpha(0.28f), 10f);
        highlight.Active = false;
        var (rank, player, score) = Columns(line, "", "", "", Look.Cream, Look.BodySize - 4);
        player.Ellipsis = true;
        // A line stays hidden until Fill gets an entry for it, so a short list leaves no empty
        // bands.
        line.Active = false;
        return new LeaderboardRow { Root = line, Highlight = highlight, Rank = rank, Player = player, Score = score };
    }

    private static (Label Rank, Label Player, Label Score) Columns(Node line, string rank, string player, string score, Color color, float size) =>
        (Ui.Text(line, "Rank", rank, new Vector2(-290, 0), new Vector2(60, 36), size, color),
         Ui.Text(line, "Player", player, new Vector2(-30, 0), new Vector2(400, 36), size, color, TextAlign.Left),
         Ui.Text(line, "Score", score, new Vector2(234, 0), new Vector2(160, 36), size, color, TextAlign.Right));
}
