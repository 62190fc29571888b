#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>Sends the frame's input to the screen tree: taps to the topmost interactable button under the pointer,
/// shortcut keys to the topmost shown button with that key, Escape to the behaviours as the back key, Tab and the arrows to the
/// keyboard focus. A node that <see cref="Node.BlocksInput"/> stops both taps and keys from reaching what lies under it, the
/// topmost modal pop-up keeps the back key, shortcuts and the focus to itself, and the buttons of a closing pop-up take nothing. A
/// text input with the text focus takes the typed text and every key but Escape and Tab; the wheel, a drag and the Up and Down
/// keys scroll a list; a press on a slider sets it and a drag moves it, and the focused slider takes its keys.</summary>
internal sealed class InputDispatcher
{
    private readonly App app;
    private Node? pressed;
    private Node? hovered;
    private Node? focused;
    private ScrollView? dragged;
    private float dragFromY;
    private float dragFromOffset;
    private bool dragging;
    private Slider? sliding;
    private readonly List<Node> hittable = new();
    private int hittableVersion = -1;

    /// <summary>How far the pointer moves before a press on a list becomes a drag of it.</summary>
    private const float DragThreshold = 8f;

    public InputDispatcher(App app) => this.app = app;

    public Node? Focused => focused is { IsDestroyed: false } ? focused : null;

    public void Dispatch(InputSnapshot input)
    {
        if (input == null) return;
        UpdatePointer(input);
        UpdateScroll(input);
        var text = TextTarget();
        if (text != null)
        {
            // Keys and typed characters arrive in separate queues, so their order within one frame is lost: the editing keys go
            // first (deleting, then typing anew, is the sequence that fits in one frame), the submit key after the typing.
            foreach (var key in input.KeysPressed)
                if (key is not (Key.Enter or Key.Escape or Key.Tab)) text.Press(key);
            foreach (int codepoint in input.CharactersTyped) text.Type(codepoint);
        }
        foreach (var key in input.KeysPressed)
        {
            if (key == Key.Escape) SendBackKey();
            else if (key == Key.Tab) MoveFocusInReadingOrder();
            else if (FocusedSlider() is { } slider && slider.Press(key)) { }
            else if (text != null)
            {
                if (key == Key.Enter) text.Press(key);
            }
            else if (key is Key.Right or Key.Left or Key.Down or Key.Up)
            {
                // A shown button that takes the arrow as its shortcut has it; Up and Down scroll a list; otherwise the arrow moves the focus.
                if (SendShortcut(key)) continue;
                if (key is Key.Down or Key.Up && ListInScope() is { } list) list.ScrollBy(key == Key.Down ? list.step : -list.step);
                else MoveFocus(key);
            }
            else if (key == Key.Enter && focused != null && IsLive(focused) && !IsCovered(focused)) Click(focused);
            else if (key != Key.None) SendShortcut(key);
        }
    }

    /// <summary>Runs every frame: it keeps the buttons and backdrops in the order a tap meets them (topmost first), found again
    /// only when the tree changes, and allocates nothing.</summary>
    public Node? HitTest(Vector2 point)
    {
        var hittable = Hittable;
        for (int i = 0; i < hittable.Count; i++)
        {
            var node = hittable[i];
            if (!node.ActiveInHierarchy || !InsideClips(node, point) || !node.ContainsScreenPoint(point)) continue;
            return node.Button is { Interactable: true } && !InClosingPopup(node) ? node : null;
        }
        return null;
    }

    /// <summary>A pop-up that is closing has had its answer: its buttons take no further one. Asked of the app's open pop-ups, not of
    /// every behaviour above the node.</summary>
    private bool InClosingPopup(Node node)
    {
        var open = app.Popups;
        for (int i = 0; i < open.Count; i++)
            if (open[i].IsClosing && Inside(node, open[i].Node)) return true;
        return false;
    }

    /// <summary>The topmost shown button with the command that a tap at its centre would reach, or null.</summary>
    public Node? FindTappable(string command)
    {
        var hittable = Hittable;
        for (int i = 0; i < hittable.Count; i++)
        {
            var node = hittable[i];
            if (node.Button is { } button && button.Command == command && node.ActiveInHierarchy
                && HitTest(node.ScreenCentre) == node) return node;
        }
        return null;
    }

    /// <summary>The nodes with buttons and the ones that block input, topmost first; found again only when the tree has changed.</summary>
    internal List<Node> Hittable
    {
        get
        {
            if (hittableVersion != app.TreeVersion) FindHittable();
            return hittable;
        }
    }

    private void FindHittable()
    {
        hittable.Clear();
        CollectHittable(app.OverlayRoot);
        CollectHittable(app.PersistentRoot);
        CollectHittable(app.SceneRoot);
        hittableVersion = app.TreeVersion;
    }

    /// <summary>Children last to first, then the node: the reverse of draw order.</summary>
    private void CollectHittable(Node node)
    {
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) CollectHittable(children[i]);
        if (node.Button != null || node.BlocksInput) hittable.Add(node);
    }

    /// <summary>A clipping ancestor hides what lies outside its rectangle from taps too.</summary>
    private static bool InsideClips(Node node, Vector2 point)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.ClipsChildren && !n.ContainsScreenPoint(point)) return false;
        return true;
    }

    public void SendBackKey()
    {
        var popup = app.TopModalPopup;
        if (popup != null)
        {
            popup.OnBackKey();
            return;
        }
        ReverseWalk(node =>
        {
            var list = node.Behaviours;
            for (int i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsDestroyed && list[i].OnBackKey()) return true;
            return false;
        });
    }

    private void UpdatePointer(InputSnapshot input)
    {
        var hit = HitTest(input.Pointer);
        if (hovered != hit)
        {
            if (hovered?.Button != null) hovered.Button.Hovered = false;
            hovered = hit;
        }
        if (hovered?.Button != null) hovered.Button.Hovered = true;

        if (input.PointerPressed)
        {
            pressed = hit;
            if (pressed?.Button != null) pressed.Button.Pressed = true;
            sliding = pressed?.GetBehaviour<Slider>();
        }
        UpdateSlide(input);
        if (input.PointerReleased || !input.PointerDown)
        {
            var released = pressed;
            pressed = null;
            if (released?.Button != null) released.Button.Pressed = false;
            if (input.PointerReleased && released != null && released == hit && IsLive(released)) Click(released);
        }
    }

    /// <summary>A press on a slider's button sets the slider at the pointer; until the release it follows the pointer. The value is
    /// set before the release's tap is sent.</summary>
    private void UpdateSlide(InputSnapshot input)
    {
        if (sliding == null) return;
        if (sliding.IsDestroyed || !sliding.Node.ActiveInHierarchy)
        {
            sliding = null;
            return;
        }
        sliding.SetFromPointer(input.Pointer);
        if (!input.PointerDown) sliding = null;
    }

    private Slider? FocusedSlider() =>
        focused is { IsDestroyed: false } node && IsLive(node) && !IsCovered(node) && InScope(node) ? node.GetBehaviour<Slider>() : null;

    /// <summary>The wheel scrolls the list under the pointer; a press on a list that moves past the threshold drags it instead of
    /// tapping what it was pressed on.</summary>
    private void UpdateScroll(InputSnapshot input)
    {
        if (input.Wheel != 0f && ListAt(input.Pointer) is { } wheeled) wheeled.ScrollBy(-input.Wheel * wheeled.step);
        if (input.PointerPressed && !input.PointerReleased)
        {
            dragged = ListAt(input.Pointer);
            dragging = false;
            dragFromY = input.Pointer.Y;
            dragFromOffset = dragged?.Offset ?? 0f;
        }
        if (dragged == null) return;
        if (!input.PointerDown || dragged.IsDestroyed)
        {
            dragged = null;
            return;
        }
        float moved = input.Pointer.Y - dragFromY;
        if (!dragging && MathF.Abs(moved) > DragThreshold)
        {
            dragging = true;
            if (pressed?.Button != null) pressed.Button.Pressed = false;
            pressed = null;
        }
        if (dragging) dragged.ScrollTo(dragFromOffset - moved);
    }

    /// <summary>The newest shown list under the point inside the input scope.</summary>
    private ScrollView? ListAt(Vector2 point)
    {
        ScrollView? found = null;
        foreach (var list in app.FindBehaviours<ScrollView>())
            if (InScope(list.Node) && list.Node.ActiveInHierarchy && list.Node.ContainsScreenPoint(point)) found = list;
        return found;
    }

    private ScrollView? ListInScope()
    {
        ScrollView? found = null;
        foreach (var list in app.FindBehaviours<ScrollView>())
            if (InScope(list.Node) && IsVisible(list.Node)) found = list;
        return found;
    }

    /// <summary>The focused text input, when it lies inside the input scope.</summary>
    private TextInput? TextTarget()
    {
        var text = app.TextFocus;
        return text != null && InScope(text.Node) ? text : null;
    }

    private bool InScope(Node node)
    {
        var scope = InputScope();
        return scope == null || Inside(node, scope);
    }

    private bool SendShortcut(Key key)
    {
        bool sent = false;
        ReverseWalkScope(InputScope(), node =>
        {
            var button = node.Button;
            if (button != null && (button.Shortcut == key || button.AltShortcut == key) && button.Interactable && IsVisible(node))
            {
                Click(node);
                sent = true;
                return true;
            }
            return node.BlocksInput;
        });
        return sent;
    }

    /// <summary>Tab: the next focusable shown button in reading order (rows top to bottom, each left to right), wrapping around.</summary>
    private void MoveFocusInReadingOrder()
    {
        var candidates = FocusCandidates();
        if (candidates.Count == 0) return;
        candidates.Sort(static (a, b) => ReadingKey(a).CompareTo(ReadingKey(b)));
        int at = focused == null ? -1 : candidates.IndexOf(focused);
        SetFocus(candidates[(at + 1) % candidates.Count]);
    }

    /// <summary>An arrow: the nearest focusable shown button in that direction (within about 60° of it), favouring those straight
    /// ahead; nothing when none lies that way. Without a focus the first button in reading order takes it.</summary>
    private void MoveFocus(Key arrow)
    {
        var candidates = FocusCandidates();
        if (candidates.Count == 0) return;
        if (focused == null || !candidates.Contains(focused))
        {
            candidates.Sort(static (a, b) => ReadingKey(a).CompareTo(ReadingKey(b)));
            SetFocus(candidates[0]);
            return;
        }
        var from = focused.ScreenCentre;
        var direction = arrow switch
        {
            Key.Right => Vector2.UnitX,
            Key.Left => -Vector2.UnitX,
            Key.Down => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var node in candidates)
        {
            var offset = node.ScreenCentre - from;
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (node == focused || ahead <= 1f || aside > 2f * ahead) continue;
            float score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = node; }
        }
        if (best != null) SetFocus(best);
    }

    private List<Node> FocusCandidates()
    {
        var candidates = new List<Node>();
        WalkScope(InputScope(), node =>
        {
            if (node.Button is { Focusable: true, Interactable: true } && IsVisible(node) && !IsCovered(node)) candidates.Add(node);
        });
        return candidates;
    }

    /// <summary>Rows of 24 virtual pixels, then left to right.</summary>
    private static (int Row, float X) ReadingKey(Node node)
    {
        var centre = node.ScreenCentre;
        return ((int)MathF.Floor(centre.Y / 24f), centre.X);
    }

    /// <summary>The topmost modal pop-up's node while one is open, else null for the whole tree.</summary>
    private Node? InputScope() => app.TopModalPopup?.Node;

    /// <summary>Focus asked for beneath the topmost modal pop-up waits until that pop-up goes; inside it, it moves at once.</summary>
    public void SetFocus(Node? node)
    {
        var scope = app.TopModalPopup;
        if (node != null && scope != null && !Inside(node, scope.Node))
        {
            scope.FocusBeneath = node;
            return;
        }
        MoveFocusTo(node);
    }

    /// <summary>A modal pop-up takes the focus from what lies under it and keeps it, so that nothing beneath looks or acts focused.</summary>
    public void PopupOpened(Popup popup)
    {
        if (!popup.IsModal) return;
        popup.FocusBeneath = Focused;
        MoveFocusTo(null);
    }

    /// <summary>A modal pop-up that goes hands the focus back to what had it before, unless the focus has moved out of it meanwhile.</summary>
    public void PopupClosed(Popup popup)
    {
        if (!popup.IsModal) return;
        if (Focused is { } current && !Inside(current, popup.Node)) return;
        SetFocus(popup.FocusBeneath is { IsDestroyed: false } beneath ? beneath : null);
    }

    private void MoveFocusTo(Node? node)
    {
        if (focused?.Button != null) focused.Button.Focused = false;
        focused = node;
        if (focused?.Button != null) focused.Button.Focused = true;
    }

    private static bool Inside(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>True when a modal backdrop drawn after the node lies over it.</summary>
    private bool IsCovered(Node target)
    {
        bool covered = false;
        ReverseWalk(node =>
        {
            if (node == target) return true;
            if (node.BlocksInput) { covered = true; return true; }
            return false;
        });
        return covered;
    }

    private static bool IsVisible(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Scale.X == 0f || n.Scale.Y == 0f || n.Opacity <= 0f) return false;
        return node.ActiveInHierarchy;
    }

    public void Press(Node node)
    {
        if (IsLive(node)) Click(node);
    }

    private static bool IsLive(Node? node) => node != null && !node.IsDestroyed && node.ActiveInHierarchy && node.Button != null;

    private void Click(Node node)
    {
        if (node.Button is { Interactable: true } button && !InClosingPopup(node)) button.Click(app);
    }

    /// <summary>Visits shown nodes topmost first (reverse draw order) until the visitor returns true; only the subtree of
    /// <paramref name="scope"/> when one is given.</summary>
    private void ReverseWalkScope(Node? scope, Func<Node, bool> visit)
    {
        if (scope != null) ReverseWalk(scope, visit);
        else ReverseWalk(visit);
    }

    /// <summary>Visits shown nodes topmost first (reverse draw order) until the visitor returns true.</summary>
    private void ReverseWalk(Func<Node, bool> visit)
    {
        if (ReverseWalk(app.OverlayRoot, visit)) return;
        if (ReverseWalk(app.PersistentRoot, visit)) return;
        ReverseWalk(app.SceneRoot, visit);
    }

    private static bool ReverseWalk(Node node, Func<Node, bool> visit)
    {
        if (!node.Active) return false;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (ReverseWalk(children[i], visit)) return true;
        return visit(node);
    }

    private void WalkScope(Node? scope, Action<Node> visit)
    {
        if (scope != null)
        {
            Walk(scope, visit);
            return;
        }
        Walk(app.SceneRoot, visit);
        Walk(app.PersistentRoot, visit);
        Walk(app.OverlayRoot, visit);
    }

    private static void Walk(Node node, Action<Node> visit)
    {
        if (!node.Active) return;
        visit(node);
        foreach (var child in node.Children) Walk(child, visit);
    }
}
