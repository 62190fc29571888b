using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Quests;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Quests;

/// <summary>The quest screen: the daily or the milestone quests, one row each, in a list that scrolls. Collecting a quest closes
/// the screen, and its bonus is paid through the dashboard's quest coin path once the screen has gone; closing without a
/// collection asks for an interstitial five times in ten. The back key is the close button.</summary>
public sealed class QuestPopupUI : MenuPopup<QuestPopupUI>, ICommandScreen
{
    public const float RowHeight = 78f;
    public const float OpeningSeconds = 0.4f;

    public Node closeBtn;
    public Node _rect;
    public Template<QuestRender> questRender;

    /// <summary>The scrolling list's content: the rows, top to bottom.</summary>
    public Node rendContainer;
    public ScrollView list;
    public List<QuestRender> objsList;
    public Node btnDaily;
    public Node btnMileStone;

    /// <summary>The tab pictures: the selected tab is lit.</summary>
    public Picture dailyTabPicture;
    public Picture mileStoneTabPicture;

    /// <summary>The quest collected in this opening, if any.</summary>
    public QuestVo winnerVo;

    /// <summary>True while the opening animation runs: the list is held at its top.</summary>
    public bool isAnimStated;

    public bool IsDailySelected => !btnDaily.Button.Interactable;

    protected override void Awake()
    {
        objsList = new List<QuestRender>();
        base.Awake();
        isAnimStated = true;
        SelectButtons(1);
        Invoke(OnAnimCompleted, OpeningSeconds);
    }

    public void OnAnimCompleted() => isAnimStated = false;

    protected override void Update()
    {
        if (isAnimStated) rendContainer.Position = Vector2.Zero;
    }

    public IReadOnlySet<string> HandledCommands => QuestCommands.All;

    /// <summary>The tab buttons; no sound.</summary>
    public void onBtnClick(string str)
    {
        switch (str)
        {
            case QuestCommands.Daily:
                SelectButtons(1);
                break;
            case QuestCommands.Milestone:
                SelectButtons(0);
                setData();
                break;
        }
    }

    /// <summary>1 selects the daily tab, 0 the milestone tab: the selected tab's button is the one that does not take taps. The new
    /// rows are shown from the top.</summary>
    public void SelectButtons(int value)
    {
        btnDaily.Button.Interactable = value == 0;
        btnMileStone.Button.Interactable = value == 1;
        dailyTabPicture.Sprite = App.Assets.Get(value == 1 ? PictureNames.ButtonGold : PictureNames.ButtonGrey);
        mileStoneTabPicture.Sprite = App.Assets.Get(value == 1 ? PictureNames.ButtonGrey : PictureNames.ButtonGold);
        setData();
        list.ScrollTo(0f);
    }

    /// <summary>Rebuilds the rows of the selected tab, 78 units each.</summary>
    public void setData()
    {
        foreach (var row in objsList) row.Node.Destroy();
        objsList = new List<QuestRender>();
        bool daily = IsDailySelected;
        var quests = daily ? GS.Inst.DailyQuests : GS.Inst.mileStoneQuests;
        for (int i = 0; i < quests.Count; i++)
        {
            var row = questRender.Instantiate(rendContainer);
            row.Node.Position = new Vector2(0, RowHeight * i + RowHeight / 2);
            row.onCollect = onCollect;
            objsList.Add(row);
            row.SetData(quests[i], daily, i % 2 == 1);
        }
        rendContainer.Size = new Vector2(rendContainer.Size.X, RowHeight * quests.Count);
    }

    /// <summary>One quest collected: one reward less waits, and the screen closes to pay it. The quest is marked collected when
    /// it is paid, so a game that ends while the screen closes keeps it to collect rather than collected and never paid.</summary>
    public void onCollect(QuestVo vo)
    {
        if (IsClosing) return;
        var quests = QuestManager.Inst;
        if (quests != null)
        {
            quests.PendingClaimCount -= 1;
            quests.QuestCountChanged.Raise();
        }
        winnerVo = vo;
        onCloseScreen();
    }

    /// <summary>The close button, and the end of a collection.</summary>
    public void onCloseScreen()
    {
        if (IsClosing) return;
        GS.Inst.PlaySFX(0);
        Close();
    }

    /// <summary>Pays the collected quest with the main screen's coin shower (the dashboard's quest coin path), or else asks for an
    /// interstitial 5 times in 10.</summary>
    protected override void CloseScreen()
    {
        if (winnerVo == null)
        {
            InterstitialChance.Ask(Random, 10, 4);
            return;
        }
        winnerVo.isCompleted = true;
        int bonus = (int)Math.Clamp(winnerVo.Bonus, 0, int.MaxValue);
        if (IMainScreen.Paying(App, RewardKind.Quest) is { } screen) screen.PayReward(RewardKind.Quest, bonus);
        else GS.Inst.AddChips(bonus);
    }
}
