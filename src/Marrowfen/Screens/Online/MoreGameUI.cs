using System.Collections;
using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Online;
using Marrowfen.State;

namespace Marrowfen.Screens.Online;

/// <summary>The maker's other games, one tile each, added 0.2 s apart while the panel opens; ten to a page. It shows the list as it was
/// when it opened. Every tile is made, hidden, as the screen opens, so that adding one makes nothing.</summary>
public sealed class MoreGameUI : Popup<MoreGameUI>
{
    public const float EntrySeconds = 0.2f;
    private static readonly Wait EntryWait = Wait.ForRealSeconds(EntrySeconds);
    public const int Columns = 5;
    public const int PageSize = 10;
    public const float CloseShownY = -155f;
    public const float CloseHiddenY = -350f;
    private static readonly Vector2 Spacing = new(192, 196);
    private static readonly Vector3 Folded = new(1, 0, 1);

    public Node _moregamecellParent;
    public Node _BG;
    public Template<MoregameCell> prefeb;
    public Node closeBtn;
    public Node _rect;
    public Node prevPage;
    public Node nextPage;
    public Label pageText;

    /// <summary>Every tile, made as the screen opens; <see cref="cells"/> holds those added so far.</summary>
    private readonly List<MoregameCell> made = new();
    private List<MoreGames> games;
    private List<MoregameCell> cells;
    private int page;

    public IReadOnlyList<MoregameCell> Cells => cells;

    protected override void Awake()
    {
        games = new List<MoreGames>(GS.Inst._moreGames);
        cells = new List<MoregameCell>(games.Count);
        base.Awake();
        for (int i = 0; i < games.Count; i++) made.Add(MakeEntry(i));
        ShowPage(0);
        StartCoroutine(AddEntries());
    }

    protected override void OnEnable() => GS.Inst.LogCustomEvent("MoreGame");

    /// <summary>The background fades in; the panel unfolds; the close button drops in half a second later.</summary>
    protected override void PopIn()
    {
        _BG.Opacity = 0f;
        Tweens.Fade(_BG, 1f, 0.5f);
        closeBtn.Position = closeBtn.Position with { Y = CloseHiddenY };
        Tweens.Move(closeBtn, closeBtn.Position with { Y = CloseShownY }, 0.3f).SetDelay(0.5f).SetEase(Ease.OutBounce);
        _rect.Scale = Folded;
        Tweens.Scale(_rect, Vector3.One, 0.4f).SetEase(Ease.OutBounce);
    }

    /// <summary>The background fades out over 0.5 s and then the screen goes; the close button leaves and the panel folds meanwhile.</summary>
    protected override void PopOut(Action done)
    {
        Tweens.Fade(_BG, 0f, 0.5f).OnComplete(done);
        Tweens.Move(closeBtn, closeBtn.Position with { Y = CloseHiddenY }, 0.2f).SetEase(Ease.InExpo);
        Tweens.Scale(_rect, Folded, 0.3f).SetDelay(0.1f).SetEase(Ease.InExpo);
    }

    public void OnMoreGameCloseClick()
    {
        GS.Inst.PlaySFX(0);
        Close();
    }

    /// <summary>"prev" and "next" turn the page.</summary>
    public void OnPageClick(string str)
    {
        GS.Inst.PlaySFX(0);
        ShowPage(str == "next" ? page + 1 : page - 1);
    }

    /// <summary>The tile of game <paramref name="i"/> in its place, hidden until it is added.</summary>
    private MoregameCell MakeEntry(int i)
    {
        var cell = prefeb.Instantiate(_moregamecellParent);
        cell.Node.Button.Command = "app" + i.ToString(CultureInfo.InvariantCulture);
        cell.Node.Position = Slot(i % PageSize);
        cell.Node.Active = false;
        cell._game = games[i];
        return cell;
    }

    private IEnumerator AddEntries()
    {
        for (int i = 0; i < made.Count; i++)
        {
            var cell = made[i];
            cells.Add(cell);
            // Shown after it is set up: showing it asks for its icon.
            cell.Init();
            cell.Node.Active = i / PageSize == page;
            yield return EntryWait;
        }
    }

    private void ShowPage(int index)
    {
        int pages = Math.Max(1, (games.Count + PageSize - 1) / PageSize);
        page = Math.Clamp(index, 0, pages - 1);
        for (int i = 0; i < cells.Count; i++) cells[i].Node.Active = i / PageSize == page;
        prevPage.Active = page > 0;
        nextPage.Active = page < pages - 1;
        pageText.Node.Active = pages > 1;
        pageText.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Five to a row, two rows, centred in the list.</summary>
    private static Vector2 Slot(int index)
    {
        int column = index % Columns, row = index / Columns;
        return new Vector2((column - (Columns - 1) / 2f) * Spacing.X, (row - 0.5f) * Spacing.Y);
    }
}
