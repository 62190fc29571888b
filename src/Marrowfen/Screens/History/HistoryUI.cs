using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.History;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.History;

/// <summary>The history pop-up: the kept rounds, newest first, in a list that scrolls by the wheel, a drag and the Up and Down keys,
/// under the session's result. Only the few rows in view exist: they are filled again with the rounds under them as the list scrolls.</summary>
public sealed class HistoryUI : MenuPopup<HistoryUI>
{
    public const float RowHeight = 86f;
    public static readonly Color Gain = Color.Rgb(120, 220, 120);
    public static readonly Color Lose = Color.Rgb(255, 120, 110);

    public ScrollView list;
    public Node content;
    public HistoryRow[] rows;
    public Label sessionText;
    public Label emptyText;

    private List<RoundRecord> rounds;
    private int shownFirst = -1;
    private Dictionary<string, Sprite> cardPictures;

    protected override void Awake()
    {
        base.Awake();
        var history = GS.Inst.History;
        // The rounds as they stand now: one settled while the list is open does not shift the rows under the pointer.
        rounds = new List<RoundRecord>(history?.Rounds ?? new List<RoundRecord>());
        cardPictures = new Dictionary<string, Sprite>();
        foreach (var picture in GS.Inst.OriginalCard ?? Array.Empty<Sprite>()) cardPictures[picture.Name] = picture;
        content.Size = new Vector2(content.Size.X, rounds.Count * RowHeight);
        emptyText.Node.Active = rounds.Count == 0;
        sessionText.Text = SessionLine(history?.SessionNet ?? 0, history?.SessionRounds ?? 0);
        sessionText.Color = (history?.SessionNet ?? 0) < 0 ? Lose : Gain;
        ShowRowsInView();
    }

    public static string SessionLine(long net, int played) =>
        "This session: " + SignedChips(net) + " in " + played.ToString(CultureInfo.InvariantCulture) + (played == 1 ? " round" : " rounds");

    /// <summary>A result with its sign: "+1,500", "-500", "0".</summary>
    public static string SignedChips(long chips) =>
        chips > 0 ? "+" + GS.FormatNumber(chips) : chips < 0 ? "-" + GS.FormatNumber(-chips) : "0";

    /// <summary>Refills the rows only when the list has scrolled to another round; allocates nothing otherwise.</summary>
    protected override void Update() => ShowRowsInView();

    private void ShowRowsInView()
    {
        int first = (int)(list.Offset / RowHeight);
        if (first == shownFirst) return;
        shownFirst = first;
        for (int k = 0; k < rows.Length; k++)
        {
            int index = first + k;
            var row = rows[k];
            row.Root.Active = index < rounds.Count;
            if (!row.Root.Active) continue;
            row.Root.Position = new Vector2(0, index * RowHeight + RowHeight / 2);
            Fill(row, rounds[rounds.Count - 1 - index]);
        }
    }

    private void Fill(HistoryRow row, RoundRecord round)
    {
        row.When.Text = round.Time.ToString("MMM d  HH:mm", CultureInfo.InvariantCulture);
        row.Table.Text = round.Table == TableType.MULTI ? "Multi-seat" : "Single-seat";
        row.Stake.Text = "Stake " + GS.FormatNumber(round.Stake);
        int slot = 0;
        var points = new List<string>();
        var outcomes = new List<string>();
        foreach (var hand in round.Hands)
        {
            if (slot > 0 && slot < row.Cards.Length) row.Cards[slot++].Sprite = null;
            foreach (var card in hand.Cards)
                if (slot < row.Cards.Length) row.Cards[slot++].Sprite = Picture(card);
            points.Add(hand.Points.ToString(CultureInfo.InvariantCulture));
            outcomes.Add(hand.Outcome);
        }
        for (; slot < row.Cards.Length; slot++) row.Cards[slot].Sprite = null;
        for (int i = 0; i < row.DealerCards.Length; i++)
            row.DealerCards[i].Sprite = i < round.Dealer.Count ? Picture(round.Dealer[i]) : null;
        row.Points.Text = "You " + string.Join(" / ", points);
        row.DealerPoints.Text = "Dealer " + round.DealerPoints.ToString(CultureInfo.InvariantCulture);
        row.Actions.Text = round.Actions.Count == 0 ? "no action" : string.Join(" · ", round.Actions);
        row.Outcome.Text = string.Join(" / ", outcomes);
        row.Net.Text = SignedChips(round.Net);
        row.Net.Color = round.Net < 0 ? Lose : round.Net > 0 ? Gain : Look.Cream;
    }

    private Sprite Picture(string card) => cardPictures.TryGetValue(card, out var sprite) ? sprite : null;

    public void OnHistoryButtonClick(string str)
    {
        if (IsClosing) return;
        GS.Inst.PlaySFX(0);
        if (str == "close") Close();
    }
}
