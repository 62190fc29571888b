#nullable enable
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>How a pop-up comes and goes: the panel grows in, the close button grows in a little later, and closing mirrors both.</summary>
public readonly record struct PopupMotion(
    float PanelSeconds,
    Ease PanelIn,
    float CloseButtonDelay,
    float CloseButtonSeconds,
    Ease CloseButtonIn,
    float OutSeconds,
    Ease Out,
    float BackdropSeconds)
{
    /// <summary>The usual pop-up: the panel grows over 0.4 s and the close button after 0.5 s over 0.5 s, both ease-out-back;
    /// closing shrinks them over 0.4 s with ease-in-back.</summary>
    public static readonly PopupMotion Standard = new(0.4f, Ease.OutBack, 0.5f, 0.5f, Ease.OutBack, 0.4f, Ease.InBack, 0.3f);
}
