/*
 * Drives the scene-change memory with two counting callbacks, checking that each new load count
 * collects at once and trims once later.
 */
using Marrowfen.Desktop;
using Xunit;

namespace Marrowfen.Tests.Desktop;

public class SceneChangeMemoryTests
{
    [Fact]
    public void Each_scene_change_collects_in_its_frame_and_trims_once_a_while_later_and_not_every_frame()
    {
        var calls = new List<string>();
        var memory = new SceneChangeMemory(() => calls.Add("collect"), () => calls.Add("trim"));

        var seen = new List<int>();
        foreach (int loads in new[] { 1, 2 })
            for (int frame = 0; frame <= SceneChangeMemory.FramesBeforeTrim * 3; frame++)
            {
                memory.FramePresented(loads);
                // Sampled one frame before the trim is due: 1 call after the first load, then 3
                // (collect, trim, collect) after the second.
                if (frame == SceneChangeMemory.FramesBeforeTrim - 1) seen.Add(calls.Count);
            }

        Assert.Equal(new[] { 1, 3 }, seen);
        Assert.Equal(new[] { "collect", "trim", "collect", "trim" }, calls);
    }
}
