using Marrowfen.Desktop;
using Xunit;

namespace Marrowfen.Tests.Desktop;

public class WindowRevealTests
{
    [Fact]
    public void The_window_shows_with_its_first_frame_drawn_once_and_is_in_the_background_only_once_shown()
    {
        int shown = 0;
        var reveal = new WindowReveal(() => shown++);

        // The hidden window has no focus, yet the game starting in it is not in the background (a pause would save at start-up).
        Assert.False(reveal.InBackground(minimized: false, focused: false));
        Assert.Equal(0, shown);

        reveal.FramePresented();
        reveal.FramePresented();

        Assert.Equal(1, shown);
        Assert.True(reveal.InBackground(minimized: false, focused: false));
        Assert.True(reveal.InBackground(minimized: true, focused: true));
        Assert.False(reveal.InBackground(minimized: false, focused: true));
    }
}
