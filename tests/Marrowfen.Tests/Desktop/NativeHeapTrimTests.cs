/*
 * Checks with a counting delegate that NativeHeapTrim trims once per change of the load count.
 */
using Marrowfen.Desktop;
using Xunit;

namespace Marrowfen.Tests.Desktop;

public class NativeHeapTrimTests
{
    [Fact]
    public void The_heap_is_trimmed_once_a_while_after_each_scene_change_and_not_every_frame()
    {
        int trims = 0;
        var trim = new NativeHeapTrim(() => trims++);

        var counts = new List<int>();
        foreach (int loads in new[] { 1, 2 })
            for (int frame = 0; frame <= NativeHeapTrim.FramesAfterSceneChange * 3; frame++)
            {
                trim.FramePresented(loads);
                // Read after FramesAfterSceneChange frames of each load, before that load's own
                // trim: 0, then 1.
                if (frame == NativeHeapTrim.FramesAfterSceneChange - 1) counts.Add(trims);
            }

        Assert.Equal(new[] { 0, 1 }, counts);
        Assert.Equal(2, trims);
    }
}
