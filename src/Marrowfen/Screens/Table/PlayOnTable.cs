using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The table selection of the dashboard: six single-seat tables that differ in name and table limit. The panel slides in
/// from the right while the dashboard's central buttons leave to the left and its footer drops away; picking a table fills the
/// table record and opens the single-seat table.</summary>
public sealed class PlayOnTable : SingleBehaviour<PlayOnTable>
{
    public const long MinimumBalance = 50;
    private const float SlideSeconds = 0.4f;

    /// <summary>Position i of both lists belongs to table button i.</summary>
    public List<string> nameText = new() { "Fish", "Rookie", "Talented", "Big Dog", "Expert", "Master" };
    public List<int> tableLimits = new() { 10000, 20000, 30000, 40000, 50000, 60000 };

    public List<Label> tableNameTexts;
    public List<Label> tableLimitTexts;
    public List<Node> tableButtons;

    /// <summary>The dashboard's footer, its central buttons and its profile button, which make way for the panel.</summary>
    public Node footer;
    public Node centerBtnContainer;
    public Node btnProfile;

    /// <summary>The dashboard entry that opened the panel; it takes the focus back when the panel closes.</summary>
    public Node openButton;

    private Vector2 panelRest;
    private Vector2 footerRest;
    private Vector2 centerRest;

    /// <summary>Moves along x that put an element just outside the visible width, and along y just below it.</summary>
    private static float OutOfViewX => App.Width;
    private static float OutOfViewY => App.Height / 2;

    protected override void Awake()
    {
        base.Awake();
        footerRest = footer.Position;
        panelRest = Node.Position;
        centerRest = centerBtnContainer.Position;
        Node.Position = panelRest with { X = panelRest.X + OutOfViewX };
        Node.Active = false;
        setValues();
    }

    public void setValues()
    {
        for (int i = 0; i < tableNameTexts.Count; i++)
        {
            tableNameTexts[i].Text = nameText[i];
            tableLimitTexts[i].Text = GS.FormatNumber(tableLimits[i]);
        }
    }

    /// <summary>The panel is open or sliding in.</summary>
    public bool IsOpen { get; private set; }

    public void showScreen()
    {
        GS.Inst.PlaySFX(0);
        IsOpen = true;
        Slide(centerBtnContainer, centerRest with { X = centerRest.X - OutOfViewX }, hideAtEnd: true);
        Slide(Node, panelRest, hideAtEnd: false);
        Slide(footer, footerRest with { Y = footerRest.Y + OutOfViewY }, hideAtEnd: true);
        btnProfile.Active = false;
        App.SetFocus(tableButtons[0]);
    }

    public void onCloseScreen()
    {
        GS.Inst.PlaySFX(0);
        IsOpen = false;
        Slide(centerBtnContainer, centerRest, hideAtEnd: false);
        Slide(Node, panelRest with { X = panelRest.X + OutOfViewX }, hideAtEnd: true);
        Slide(footer, footerRest, hideAtEnd: false);
        btnProfile.Active = true;
        App.SetFocus(openButton);
    }

    /// <summary>Escape closes the open panel, like its close button.</summary>
    protected override bool OnBackKey()
    {
        if (!IsOpen) return false;
        onCloseScreen();
        return true;
    }

    /// <summary>Opens table <paramref name="index"/> when the balance allows at least the smallest bet.</summary>
    public void onPlaygame(int index)
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        if (gs.myInfo.chip < MinimumBalance)
        {
            gs.ShowAlert("Enough Coins", "You don't have enough Coins");
            return;
        }
        Preloader.Inst?.PreloaderOnOff(true);
        gs._tableInfo.TableType = TableType.SINGLE;
        gs._tableInfo.tableLimit = tableLimits[index];
        gs._tableInfo.tableName = nameText[index];
        gs.LoadGameWithTableInfo();
    }

    /// <summary>Slides an element in 0.4 s (ease-out-expo); one that leaves the view is switched off when it gets there, so nothing
    /// out of view takes taps or the keyboard focus.</summary>
    private void Slide(Node node, Vector2 to, bool hideAtEnd)
    {
        Tweens.CancelAll(node);
        node.Active = true;
        var slide = Tweens.Move(node, to, SlideSeconds).SetEase(Ease.OutExpo);
        if (hideAtEnd) slide.OnComplete(() => node.Active = false);
    }
}
