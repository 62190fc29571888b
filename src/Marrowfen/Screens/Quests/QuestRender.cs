using System.Globalization;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Quests;
using Marrowfen.State;

namespace Marrowfen.Screens.Quests;

/// <summary>One row of the quest screen: the quest's name, its progress as text and as a bar in whole per cent, its bonus, and the
/// collect button once it is reached (shown but disabled once collected) or the bonus indicator while it is in progress.</summary>
public sealed class QuestRender : SingleBehaviour<QuestRender>
{
    public Label NameText;
    public Label ProgressText;
    public Label BonusText;
    public Picture progressImage;
    public Shape Bg;

    /// <summary>The two row backgrounds, alternating down the list.</summary>
    public Color[] backSprites;

    /// <summary>The row's quest: the very record of the game state's list.</summary>
    public QuestVo questVo;

    public Node btnClaim;
    public Label claimCaption;
    public Node bonusChips;

    /// <summary>The screen that collects the row's quest.</summary>
    public Action<QuestVo> onCollect;

    public void SetData(QuestVo vo, bool isDaily, bool isEven)
    {
        if (!isDaily) QuestManager.Inst?.UpdateCompletedQuest(vo);
        Bg.Color = backSprites[isEven ? 1 : 0];
        NameText.Text = vo.Name;
        questVo = vo;
        if (vo.AchievedValue > vo.TargetValue) vo.AchievedValue = vo.TargetValue;
        ProgressText.Text = vo.AchievedValue.ToString(CultureInfo.InvariantCulture) + " / " + vo.TargetValue.ToString(CultureInfo.InvariantCulture);
        BonusText.Text = GS.FormatNumber(vo.Bonus);
        progressImage.FillAmount = WholePercent(vo.AchievedValue, vo.TargetValue) / 100f;
        if (vo.isCompleted)
        {
            btnClaim.Active = true;
            btnClaim.Button.Interactable = false;
            claimCaption.Text = "Collected";
            bonusChips.Active = false;
            return;
        }
        btnClaim.Active = vo.AchievedValue >= vo.TargetValue;
        bonusChips.Active = vo.AchievedValue < vo.TargetValue;
    }

    /// <summary>The progress in whole per cent (64-bit, truncated); a quest without a target counts as not started.</summary>
    public static long WholePercent(long achieved, long target) => target <= 0 ? 0 : (long)((Int128)achieved * 100 / target);

    /// <summary>The collect button.</summary>
    public void collect()
    {
        GS.Inst.PlaySFX(0);
        onCollect?.Invoke(questVo);
    }
}
