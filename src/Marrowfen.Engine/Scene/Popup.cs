#nullable enable
using System.Numerics;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>The base of every pop-up: a dimmed backdrop that blocks what lies under it, a panel that pops in, an optional close
/// button that follows, and a guarded <see cref="Close"/> that pops out and removes the pop-up. While it is the topmost modal
/// pop-up it is the barrier for taps, shortcut keys, keyboard focus and the back key.</summary>
public abstract class Popup : Behaviour
{
    /// <summary>How dark every backdrop is.</summary>
    public const float BackdropDim = 0.65f;

    /// <summary>Wired by the template: the full-screen backdrop (may be null for a pop-up without one), the panel that scales in,
    /// and the close button that grows in after it (may be null).</summary>
    public Node? Backdrop;
    public Node? Panel;
    public Node? CloseButton;

    private Action? afterClose;

    /// <summary>What had the keyboard focus under the pop-up; it has it again when the pop-up goes.</summary>
    internal Node? FocusBeneath;

    /// <summary>A modal pop-up keeps input from reaching what lies under it.</summary>
    public virtual bool IsModal => true;

    public bool IsClosing { get; private set; }

    protected virtual PopupMotion Motion => PopupMotion.Standard;

    /// <summary>A full-screen group under <paramref name="parent"/> centred on the canvas, with the standard backdrop: the root
    /// every pop-up template starts from.</summary>
    public static (Node Root, Node Backdrop) CreateRoot(Node parent, string name, float dim = BackdropDim)
    {
        var root = Ui.Group(parent, name, Vector2.Zero, new Vector2(App.Width, App.Height));
        root.WorldPosition = new Vector2(App.Width / 2, App.Height / 2);
        return (root, Ui.Backdrop(root, "Backdrop", dim));
    }

    protected override void Awake()
    {
        App.OpenPopup(this);
        PopIn();
    }

    protected override void OnDestroy() => App?.ClosePopup(this);

    /// <summary>The entrance; by default the backdrop fades in, the panel grows and the close button grows after it.</summary>
    protected virtual void PopIn()
    {
        var motion = Motion;
        if (Backdrop != null)
        {
            float dim = Backdrop.Opacity;
            Backdrop.Opacity = 0f;
            Tweens.Fade(Backdrop, dim, motion.BackdropSeconds).SetEase(Ease.OutQuad);
        }
        if (Panel != null)
        {
            Panel.Scale = Vector3.Zero;
            Tweens.Scale(Panel, 1f, motion.PanelSeconds).SetEase(motion.PanelIn);
        }
        if (CloseButton != null)
        {
            CloseButton.Scale = Vector3.Zero;
            Tweens.Scale(CloseButton, 1f, motion.CloseButtonSeconds).SetDelay(motion.CloseButtonDelay).SetEase(motion.CloseButtonIn);
        }
    }

    /// <summary>The exit; by default the mirror of <see cref="PopIn"/>. Calls <paramref name="done"/> when it has ended.</summary>
    protected virtual void PopOut(Action done)
    {
        var motion = Motion;
        if (CloseButton != null) Tweens.Scale(CloseButton, 0f, motion.OutSeconds).SetEase(motion.Out);
        if (Backdrop != null) Tweens.Fade(Backdrop, 0f, motion.OutSeconds).SetEase(Ease.InQuad);
        if (Panel != null) Tweens.Scale(Panel, 0f, motion.OutSeconds).SetEase(motion.Out).OnComplete(done);
        else done();
    }

    /// <summary>Pops the pop-up out and removes it, then runs <paramref name="then"/>. A second call does nothing.</summary>
    public void Close(Action? then = null)
    {
        if (IsClosing || IsDestroyed) return;
        IsClosing = true;
        afterClose = then;
        OnClosing();
        PopOut(Remove);
    }

    /// <summary>Called once when closing begins, before the exit animation.</summary>
    protected virtual void OnClosing() { }

    /// <summary>The button the back key presses, as a tap would, while it is shown and takes taps: by default the close button.</summary>
    protected virtual Node? BackButton => CloseButton;

    /// <summary>The pop-up's own back-key step; by default it presses <see cref="BackButton"/>, and without one the back key does
    /// nothing here (it still goes no further).</summary>
    protected virtual void OnBack()
    {
        if (BackButton != null) App.PressButton(BackButton);
    }

    protected internal sealed override bool OnBackKey()
    {
        if (!IsClosing) OnBack();
        return true;
    }

    private void Remove()
    {
        var then = afterClose;
        Node.Destroy();
        then?.Invoke();
    }
}
