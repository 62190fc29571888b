#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>A horizontal slider over its node's rectangle, a whole number from <see cref="min"/> to <see cref="max"/>: a press sets it
/// where the pointer is and a drag follows the pointer; with the keyboard focus Left and Minus step it down, Right and Plus up, Home
/// and End go to the ends. The fill runs from the left edge to the knob. The node's button is what takes the press and the focus.</summary>
public sealed class Slider : Behaviour
{
    public int min;
    public int max = 100;
    public int step = 5;

    /// <summary>The bar that grows from the track's left edge (its pivot at its left end) and the knob that sits at its end.</summary>
    public Node fill = null!;
    public Node knob = null!;

    /// <summary>Shows the value, when given.</summary>
    public Label? valueText;

    /// <summary>Hears every change of the value, whatever made it.</summary>
    public Action<int>? onChanged;

    private int value;

    public int Value
    {
        get => value;
        set
        {
            int clamped = Math.Clamp(value, min, Math.Max(min, max));
            bool changed = clamped != this.value;
            this.value = clamped;
            Show();
            if (changed) onChanged?.Invoke(clamped);
        }
    }

    /// <summary>Shows the value without telling <see cref="onChanged"/>: for setting it up from the state it shows.</summary>
    public void Init(int shown)
    {
        value = Math.Clamp(shown, min, Math.Max(min, max));
        Show();
    }

    protected override void Awake() => Show();

    /// <summary>The value under a point of the screen: its horizontal position across the track, the ends beyond them.</summary>
    public void SetFromPointer(Vector2 screenPoint)
    {
        if (!Node.InverseWorld(out var inverse)) return;
        var local = Vector2.Transform(screenPoint, inverse);
        var (from, to) = Node.LocalRect;
        float share = to.X > from.X ? Math.Clamp((local.X - from.X) / (to.X - from.X), 0f, 1f) : 0f;
        Value = min + (int)MathF.Round(share * (max - min));
    }

    /// <summary>The slider's keys; false for any other.</summary>
    public bool Press(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Minus: Value -= step; return true;
            case Key.Right or Key.Plus: Value += step; return true;
            case Key.Home: Value = min; return true;
            case Key.End: Value = max; return true;
            default: return false;
        }
    }

    private void Show()
    {
        if (fill == null || knob == null) return;
        float share = max > min ? (value - min) / (float)(max - min) : 0f;
        var (from, to) = Node.LocalRect;
        float x = from.X + share * (to.X - from.X);
        fill.Position = new Vector2(from.X, fill.Position.Y);
        fill.Size = new Vector2(x - from.X, fill.Size.Y);
        knob.Position = new Vector2(x, knob.Position.Y);
        if (valueText != null) valueText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
