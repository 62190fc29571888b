/*
 * Checks how a timed input script is read from a file and fed into an InputSnapshot. Load writes
 * the lines to a temporary folder and parses them; the tests then play the host, calling Apply
 * with a rising time and BeginFrame where a frame's presses have been used up. Apply returns a
 * screenshot path when such a step comes due, otherwise null.
 */
using System.Numerics;
using Marrowfen.Desktop.Input;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Tests.Desktop.Input;

public sealed class InputScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-script").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private InputScript Load(params string[] lines)
    {
        string path = Path.Combine(folder, "script.txt");
        File.WriteAllLines(path, lines);
        return InputScript.Load(path);
    }

    [Fact]
    public void Steps_arrive_once_their_time_has_come_a_click_pressing_and_releasing_within_one_frame()
    {
        var script = Load("# a round", "", "1.0 click 640 360", "1.0 key d1  # the 50 chip", "2.5 key Space", "3 screenshot shots/a.png");
        var input = new InputSnapshot();

        Assert.Null(script.Apply(0.99, input));
        Assert.False(input.PointerPressed);

        // A step is due at exactly its time, and both steps at 1.0 arrive in the same call.
        Assert.Null(script.Apply(1.0, input));
        Assert.Equal((new Vector2(640, 360), true, true, false), (input.Pointer, input.PointerPressed, input.PointerReleased, input.PointerDown));
        Assert.Equal(new[] { Key.D1 }, input.KeysPressed);

        input.BeginFrame();
        Assert.Null(script.Apply(2.0, input));
        Assert.Empty(input.KeysPressed);
        // The jump from 2.0 to 10.0 passes two steps, at 2.5 and 3, and one call delivers both. At
        // 11.0 nothing is left to repeat.
        Assert.Equal(Path.GetFullPath("shots/a.png"), script.Apply(10.0, input));
        Assert.Equal(new[] { Key.Space }, input.KeysPressed);
        Assert.Null(script.Apply(11.0, input));
    }

    [Fact]
    public void A_click_keeps_its_point_over_frames_without_a_step_until_a_step_has_used_the_press()
    {
        var script = Load("1 click 640 360");
        var input = new InputSnapshot();
        var mouse = new Vector2(20, 30);

        script.Apply(1.0, input);
        // The next frame ran no step: the press is still waiting when the window reads its own pointer again.
        input.Pointer = mouse;
        // BeginFrame has not cleared the press, so Apply must put the click's point back over the
        // mouse position; otherwise the press would land at (20, 30).
        script.Apply(1.001, input);
        Assert.Equal((new Vector2(640, 360), true), (input.Pointer, input.PointerPressed));

        input.BeginFrame();
        input.Pointer = mouse;
        script.Apply(1.02, input);
        Assert.Equal(mouse, input.Pointer);
    }

    [Theory]
    [InlineData("soon click 1 2")]
    [InlineData("NaN click 1 2")]
    [InlineData("-1 key Space")]
    [InlineData("Infinity key Space")]
    [InlineData("1 click 1")]
    [InlineData("1 click x 2")]
    [InlineData("1 key F13")]
    [InlineData("1 jump 3")]
    [InlineData("1")]
    public void A_line_that_cannot_be_read_is_named_by_its_number(string bad)
    {
        // The bad line comes third, after a good step and a comment, so comment lines must be
        // counted too.
        var e = Assert.Throws<ArgumentException>(() => Load("1 key A", "# fine", bad));

        Assert.Contains("script.txt:3:", e.Message);
    }
}
