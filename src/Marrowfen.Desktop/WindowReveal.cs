namespace Marrowfen.Desktop;

/// <summary>The window opens hidden and shows once its first frame is drawn, so that it never stands empty (black) while the
/// start-up's first pictures are made: the splash is its first picture. Until then the game is not in the background, although the
/// hidden window has no focus.</summary>
internal sealed class WindowReveal
{
    private readonly Action show;

    /// <param name="show">Shows the window.</param>
    public WindowReveal(Action show) => this.show = show;

    public bool Shown { get; private set; }

    /// <summary>Called after every frame is presented: the first shows the window.</summary>
    public void FramePresented()
    {
        if (Shown) return;
        Shown = true;
        show();
    }

    /// <summary>Whether the game is in the background: only a shown window can be.</summary>
    public bool InBackground(bool minimized, bool focused) => Shown && (minimized || !focused);
}
