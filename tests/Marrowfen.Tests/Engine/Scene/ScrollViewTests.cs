/*
 * Checks scrolling of a clipped list by wheel, keys, drag and focus, and that taps still find the
 * right row. The constructor builds the same ten-row list for each test, and `Frame` sends one
 * snapshot at a time, so a drag is spelled out as several calls. Expected offsets follow from the
 * layout: the content is 780 high and the view 312, which leaves 468, or six rows, to scroll.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class ScrollViewTests
{
    private const float Row = 78f;
    private readonly EngineFixture engine = new();
    private readonly List<string> clicks = new();
    private readonly ScrollView list;
    private readonly List<Node> rows = new();

    /// <summary>A view of four rows' height at the top of the canvas over a list of ten rows, each a button.</summary>
    public ScrollViewTests()
    {
        // Pivots at the top edge make content y simply screen y - 100 + offset. Each row is 6
        // shorter than its slot, which leaves a gap of 3 above and below.
        var view = new Node("View", engine.App.SceneRoot) { Position = new Vector2(640, 100), Size = new Vector2(400, Row * 4), Pivot = new Vector2(0.5f, 0f) };
        var content = new Node("Content", view) { Size = new Vector2(400, Row * 10), Pivot = new Vector2(0.5f, 0f) };
        for (int i = 0; i < 10; i++)
        {
            var row = new Node("row" + i, content)
            {
                Position = new Vector2(0, Row * i + Row / 2), Size = new Vector2(380, Row - 6),
                Button = new Button("row" + i, clicks.Add) { Focusable = true },
            };
            rows.Add(row);
        }
        list = view.AddBehaviour<ScrollView>(s => s.content = content);
    }

    /// <summary>
    /// The default pointer lies inside the view, which the wheel needs to have an effect.
    /// </summary>
    private void Frame(Action<InputSnapshot> fill)
    {
        var snapshot = new InputSnapshot { Pointer = new Vector2(640, 200) };
        fill(snapshot);
        engine.App.Frame(HeadlessHost.FrameSeconds, snapshot);
    }

    private void Press(Key key) => Frame(s => s.KeysPressed.Add(key));

    [Fact]
    public void The_wheel_and_the_arrow_keys_scroll_by_a_row_and_stop_at_both_ends()
    {
        Frame(s => s.Wheel = -2f);
        Assert.Equal(2 * Row, list.Offset);
        Press(Key.Up);
        Assert.Equal(Row, list.Offset);
        for (int i = 0; i < 12; i++) Press(Key.Down);
        Assert.Equal(6 * Row, list.Offset);
        Assert.Equal(list.MaxOffset, list.Offset);
        Frame(s => s.Wheel = 20f);
        Assert.Equal(0f, list.Offset);
        // The view covers x 440 to 840 and y 100 to 412, so this pointer is outside and the wheel
        // must be ignored.
        Frame(s =>
        {
            s.Pointer = new Vector2(100, 600);
            s.Wheel = -1f;
        });
        Assert.Equal(0f, list.Offset);
    }

    /// <summary>
    /// The drag moves from y 300 to 140, so the offset is 160 and the release clicks nothing. The
    /// second press shifts by 2 and 4, little enough to remain a tap; content y is 140 - 100 + 160
    /// = 200, inside row 2 (159 to 231).
    /// </summary>
    [Fact]
    public void A_drag_scrolls_the_list_and_taps_nothing_while_a_short_press_still_taps_the_row()
    {
        Frame(s => { s.Pointer = new Vector2(640, 300); s.PointerPressed = s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(640, 250); s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(640, 140); s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(640, 140); s.PointerReleased = true; });
        Assert.Equal(160f, list.Offset);
        Assert.Empty(clicks);

        Frame(s => { s.Pointer = new Vector2(640, 140); s.PointerPressed = s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(642, 144); s.PointerReleased = true; });
        Assert.Equal(160f, list.Offset);
        Assert.Equal(new[] { "row2" }, clicks);
    }

    /// <summary>
    /// The tap lands at content y 273 + 156 = 429, in row 5. The two hit tests lie just below and
    /// above the view, where rows 6 and 1 would be if they were not clipped.
    /// </summary>
    [Fact]
    public void Rows_scrolled_out_of_the_view_take_no_taps()
    {
        list.ScrollTo(Row * 2);
        Frame(s => { s.Pointer = new Vector2(640, 100 + Row * 3.5f); s.PointerPressed = s.PointerReleased = true; });
        Assert.Null(engine.App.HitTest(new Vector2(640, 100 + Row * 4.5f)));
        Assert.Null(engine.App.HitTest(new Vector2(640, 90)));
        Assert.Equal(new[] { "row5" }, clicks);
    }

    /// <summary>
    /// The list scrolls just far enough. Row 7 ends at 621, so its bottom edge meets the view's at
    /// 621 - 312 = 309; row 1 begins at 81, which becomes the offset when scrolling back up.
    /// </summary>
    [Fact]
    public void A_row_that_takes_the_focus_is_scrolled_into_view()
    {
        engine.App.SetFocus(rows[7]);
        engine.Step(0.02f);
        Assert.Equal(Row * 8 - 3f - Row * 4, list.Offset, 2);

        engine.App.SetFocus(rows[1]);
        engine.Step(0.02f);
        Assert.Equal(Row + 3f, list.Offset, 2);
    }

    /// <summary>
    /// Five rows are 390 high, so the largest offset falls from 468 to 78 and the next frame must
    /// pull the list back to it.
    /// </summary>
    [Fact]
    public void A_list_that_shrinks_is_brought_back_inside_its_ends()
    {
        list.ScrollTo(list.MaxOffset);
        list.content.Size = new Vector2(400, Row * 5);
        engine.Step(0.02f);
        Assert.Equal(Row, list.Offset);
    }
}
