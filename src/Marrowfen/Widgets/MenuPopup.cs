using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Widgets;

/// <summary>A pop-up of the menus (quests, profile, settings, the rating prompt). It opens the standard way; closing shrinks the
/// close button over 0.5 s and, after 0.3 s, the panel over 0.3 s (both ease-in-back), then runs the screen's
/// <see cref="CloseScreen"/> step and removes it.</summary>
public abstract class MenuPopup<T> : Popup<T> where T : MenuPopup<T>
{
    public const float CloseButtonOutSeconds = 0.5f;
    public const float PanelOutDelay = 0.3f;
    public const float PanelOutSeconds = 0.3f;

    protected override void PopOut(Action done)
    {
        if (CloseButton != null) Tweens.Scale(CloseButton, 0f, CloseButtonOutSeconds).SetEase(Ease.InBack);
        if (Backdrop != null) Tweens.Fade(Backdrop, 0f, PanelOutSeconds).SetDelay(PanelOutDelay).SetEase(Ease.InQuad);
        Tweens.Scale(Panel, 0f, PanelOutSeconds).SetDelay(PanelOutDelay).SetEase(Ease.InBack).OnComplete(() =>
        {
            try { CloseScreen(); }
            finally { done(); }
        });
    }

    /// <summary>The end of the closing animation, right before the screen is removed.</summary>
    protected virtual void CloseScreen() { }
}
