#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>The input of one frame, in virtual pixels; reused from frame to frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public List<Key> KeysPressed { get; } = new();

    /// <summary>The text typed this frame as Unicode code points, in order.</summary>
    public List<int> CharactersTyped { get; } = new();

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the user (scrolls up).</summary>
    public float Wheel { get; set; }

    /// <summary>A tap at the point: pressed and released within this frame.</summary>
    public void Tap(Vector2 point)
    {
        Pointer = point;
        PointerPressed = PointerReleased = true;
    }

    /// <summary>A tap on the centre of the shown button of <paramref name="app"/> with that command word, as a pointer would make
    /// it; false when none can be tapped.</summary>
    public bool TapCommand(App app, string command)
    {
        var node = app.FindTappable(command);
        if (node == null) return false;
        Tap(node.ScreenCentre);
        return true;
    }

    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
        CharactersTyped.Clear();
        Wheel = 0f;
    }
}
