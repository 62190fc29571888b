using Marrowfen.Desktop.Rendering;
using Marrowfen.Engine.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Input;

/// <summary>Adds the window's pointer, wheel, keys and typed text to the frame's snapshot, in virtual pixels. Every press counts: key
/// presses come from the window library's queue (two quick presses of one key within a frame are two), clicks from
/// <see cref="MouseLatch"/> when it is installed (a press and release within one frame is a click). Held editing and arrow keys repeat.</summary>
public sealed class InputReader
{
    private static readonly Key[] Keys = BuildKeyMap();
    private static readonly (KeyboardKey From, Key To)[] Repeating =
    {
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    };

    /// <summary>A press that came after a release within one frame: it is handed over in the next read, after that release.</summary>
    private bool pressWaiting;

    /// <summary>Adds what arrived since the last read; returns whether F11 (fullscreen) was pressed.</summary>
    public bool Read(InputSnapshot input, Letterbox letterbox)
    {
        // The window library scales the pointer by a ratio it takes when a resize arrives, which a window manager's resize at start
        // can leave at old size over new: the pointer is read in window units as they come.
        Raylib.SetMouseScale(1f, 1f);
        input.Pointer = letterbox.ToVirtual(Raylib.GetMousePosition());
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MouseLatch.Installed) ReadLatched(input);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerPressed = true;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerReleased = true;
        }
        input.Wheel += Raylib.GetMouseWheelMove();
        bool fullscreen = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code == (int)KeyboardKey.F11) fullscreen = true;
            else if (code > 0 && code < Keys.Length && Keys[code] != Key.None) input.KeysPressed.Add(Keys[code]);
        }
        foreach (var (from, to) in Repeating)
            if (Raylib.IsKeyPressedRepeat(from))
                input.KeysPressed.Add(to);
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            input.CharactersTyped.Add(codepoint);
        return fullscreen;
    }

    private void ReadLatched(InputSnapshot input)
    {
        var (presses, releases) = MouseLatch.Take();
        if (pressWaiting)
        {
            input.PointerPressed = true;
            pressWaiting = false;
        }
        // Held down with as many releases as presses: the last event was a press that followed a release.
        bool releaseFirst = input.PointerDown && presses > 0 && releases >= presses;
        if (releaseFirst)
        {
            input.PointerReleased = true;
            pressWaiting = true;
            return;
        }
        if (presses > 0) input.PointerPressed = true;
        if (releases > 0) input.PointerReleased = true;
    }

    private static Key[] BuildKeyMap()
    {
        var map = new Key[512];
        (KeyboardKey From, Key To)[] named =
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.F1, Key.F1),
        };
        foreach (var (from, to) in named) map[(int)from] = to;
        for (int i = 0; i <= 9; i++)
        {
            map[(int)KeyboardKey.Zero + i] = Key.D0 + i;
            map[(int)KeyboardKey.Kp0 + i] = Key.D0 + i;
        }
        for (int i = 0; i < 26; i++) map[(int)KeyboardKey.A + i] = Key.A + i;
        return map;
    }
}
