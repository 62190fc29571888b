using Marrowfen.Engine.Scene;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>Shows the balance on a label: whenever the balance changes, the shown number counts from what it shows to the new
/// balance over 2 s, in whole chips of 64 bits.</summary>
public sealed class BalanceCounter : Behaviour
{
    public const float CountSeconds = 2f;

    public Label label;
    private long shown;
    private long from;
    private long to;
    private Marrowfen.Engine.Timing.TweenHandle count;
    private Action<float> step;

    /// <summary>The number the label shows now.</summary>
    public long Shown => shown;

    protected override void Awake()
    {
        step = Step;
        shown = to = GS.Inst.myInfo.chip;
        label.Text = GS.FormatNumber(shown);
        GS.Inst.ChipsChanged.Listen(this, CountToBalance);
    }

    /// <summary>Shows the balance at once, without counting.</summary>
    public void ShowBalance()
    {
        StopCount();
        Show(to = GS.Inst.myInfo.chip);
    }

    private void CountToBalance()
    {
        long balance = GS.Inst.myInfo.chip;
        if (balance == to) return;
        StopCount();
        from = shown;
        to = balance;
        count = Tweens.Value(label.Node, 0f, 1f, CountSeconds, step).Handle;
    }

    private void StopCount()
    {
        count.Cancel();
    }

    private void Step(float t) => Show(t >= 1f ? to : from + (long)Math.Round((to - (double)from) * t));

    private void Show(long value)
    {
        if (value == shown && label.Characters.Length > 0) return;
        shown = value;
        GS.ShowNumber(label, value);
    }
}
