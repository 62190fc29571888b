using Marrowfen.Desktop.Rendering;
using Marrowfen.Platform.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Input;

/// <summary>Reads the window's pointer, wheel, keys and typed text into the frame's snapshot, in virtual pixels. Held editing and
/// arrow keys repeat.</summary>
public sealed class InputReader
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeyMap();
    private static readonly (KeyboardKey From, Key To)[] Repeating =
    {
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    };

    public void Read(InputSnapshot input, Letterbox letterbox)
    {
        input.BeginFrame();
        input.Pointer = letterbox.ToVirtual(Raylib.GetMousePosition());
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from))
                input.KeysPressed.Add(to);
        foreach (var (from, to) in Repeating)
            if (Raylib.IsKeyPressedRepeat(from))
                input.KeysPressed.Add(to);
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            input.CharactersTyped.Add(codepoint);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        };
        for (int i = 0; i <= 9; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.D0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        return map.ToArray();
    }
}
