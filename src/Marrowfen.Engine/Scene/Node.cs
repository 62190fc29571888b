#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>An element of the screen tree. <see cref="Position"/> is where the node's pivot lies, relative to its parent's pivot, in virtual pixels.</summary>
public sealed class Node
{
    private static long lastStamp;

    private readonly List<Node> children = new();
    private Button? button;
    private bool blocksInput;
    private Vector2 position;
    private Vector3 rotation;
    private Vector3 scale = Vector3.One;
    private Matrix3x2 local, world, inverseWorld;
    private bool localValid, worldValid, inverseExists;
    private long worldStamp, builtOnStamp, inverseStamp = -1;
    private readonly List<Behaviour> behaviours = new();
    private bool active = true;

    public Node(string name, Node? parent = null)
    {
        Name = name;
        parent?.Add(this);
    }

    public string Name { get; set; }
    public Vector2 Position
    {
        get => position;
        set
        {
            if (position == value) return;
            position = value;
            localValid = false;
        }
    }

    /// <summary>Angles in degrees: X tilts about the horizontal axis, Y turns about the vertical axis, Z rotates in the screen plane.</summary>
    public Vector3 Rotation
    {
        get => rotation;
        set
        {
            if (rotation == value) return;
            rotation = value;
            localValid = false;
        }
    }

    public Vector3 Scale
    {
        get => scale;
        set
        {
            if (scale == value) return;
            scale = value;
            localValid = false;
        }
    }
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Multiplies into the opacity of every child.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>A modal backdrop: taps and shortcuts never reach what lies under it.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set
        {
            blocksInput = value;
            App?.TreeChanged();
        }
    }

    /// <summary>Children are drawn and tapped only inside this node's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The node and its subtree move as one and rarely change among themselves (a turning wheel with its prizes): while the
    /// node moves, the renderer may paint the subtree once into one picture of the node's rectangle and draw that. Only what lies
    /// inside the rectangle is kept in it.</summary>
    public bool PaintedAsOne { get; set; }

    private Visual? visual;

    public Visual? Visual
    {
        get => visual;
        set
        {
            visual = value;
            if (value != null) value.Node = this;
        }
    }
    public Button? Button
    {
        get => button;
        set
        {
            button = value;
            App?.TreeChanged();
        }
    }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;

    /// <summary>The children as the list itself, for the engine's walks that run every step (no interface calls).</summary>
    internal List<Node> ChildList => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    /// <summary>The app of the node's tree; null only for a node outside every app's tree (made without a parent, or removed).</summary>
    public App App { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }

    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            bool wasShown = ActiveInHierarchy;
            active = value;
            if (wasShown != ActiveInHierarchy) NotifyShown(!wasShown);
        }
    }

    public bool ActiveInHierarchy => active && !IsDestroyed && (Parent == null ? App != null : Parent.ActiveInHierarchy);

    public T? GetVisual<T>() where T : Visual => Visual as T;

    public T SetVisual<T>(T visual) where T : Visual
    {
        Visual = visual;
        return visual;
    }

    public void Add(Node child)
    {
        if (child.Parent == this) return;
        bool wasShown = child.ActiveInHierarchy;
        child.Parent?.children.Remove(child);
        child.Parent = this;
        child.worldValid = false;
        children.Add(child);
        child.Attach(App);
        App?.TreeChanged();
        if (wasShown != child.ActiveInHierarchy) child.NotifyShown(!wasShown);
    }

    /// <summary>Moves the node under another parent, keeping where it is on the screen.</summary>
    public void SetParent(Node parent, bool keepWorldPosition = true)
    {
        Vector2 world = WorldPosition;
        parent.Add(this);
        if (keepWorldPosition) WorldPosition = world;
    }

    /// <summary>Draws the node after its siblings.</summary>
    public void BringToFront()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        App?.TreeChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        App?.TreeChanged();
    }

    public T AddBehaviour<T>(Action<T>? wire = null) where T : Behaviour, new()
    {
        var behaviour = new T();
        behaviour.Bind(this);
        behaviours.Add(behaviour);
        wire?.Invoke(behaviour);
        App?.Register(behaviour);
        behaviour.RunAwake();
        if (ActiveInHierarchy) behaviour.RunShown(true);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : Behaviour
    {
        foreach (var behaviour in behaviours)
            if (behaviour is T match) return match;
        return null;
    }

    /// <summary>The first node of this name in the subtree, depth first.</summary>
    public Node? Find(string name)
    {
        if (Name == name) return this;
        foreach (var child in children)
        {
            var found = child.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the node with its subtree: behaviours are hidden and destroyed, and everything they own is cancelled.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        bool shown = ActiveInHierarchy;
        App?.TreeChanged();
        Parent?.children.Remove(this);
        Parent = null;
        DestroyTree(shown);
    }

    public void DestroyChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
    }

    /// <summary>Kept until the position, rotation or scale changes.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localValid) return local;
            float sx = scale.X * MathF.Cos(rotation.Y * MathF.PI / 180f);
            float sy = scale.Y * MathF.Cos(rotation.X * MathF.PI / 180f);
            local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rotation.Z * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);
            localValid = true;
            worldValid = false;
            return local;
        }
    }

    /// <summary>Kept until this node or an ancestor moves: each recomputation takes a new stamp, and a node recomputes when its
    /// parent's stamp is not the one it was built on.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var localMatrix = LocalMatrix;
            if (Parent == null)
            {
                if (!worldValid) Rebuilt(localMatrix, 0);
                return world;
            }
            var parentWorld = Parent.WorldMatrix;
            if (!worldValid || builtOnStamp != Parent.worldStamp) Rebuilt(localMatrix * parentWorld, Parent.worldStamp);
            return world;
        }
    }

    private void Rebuilt(Matrix3x2 matrix, long parentStamp)
    {
        world = matrix;
        builtOnStamp = parentStamp;
        worldStamp = Interlocked.Increment(ref lastStamp);
        worldValid = true;
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, kept with it; false when the node is flattened to nothing.</summary>
    internal bool InverseWorld(out Matrix3x2 inverse)
    {
        var current = WorldMatrix;
        if (inverseStamp != worldStamp)
        {
            inverseExists = Matrix3x2.Invert(current, out inverseWorld);
            inverseStamp = worldStamp;
        }
        inverse = inverseWorld;
        return inverseExists;
    }

    /// <summary>Where the pivot lies on the screen.</summary>
    public Vector2 WorldPosition
    {
        get => Parent == null ? Position : Vector2.Transform(Position, Parent.WorldMatrix);
        set
        {
            if (Parent == null || !Parent.InverseWorld(out var inverse)) Position = value;
            else Position = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>The node's rectangle in its own space: the pivot is the origin.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect => (-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>The centre of the node's rectangle on the screen.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            var (min, max) = LocalRect;
            return Vector2.Transform((min + max) / 2, WorldMatrix);
        }
    }

    public bool ContainsScreenPoint(Vector2 point)
    {
        if (!InverseWorld(out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    internal void MakeRoot(App app)
    {
        Attach(app);
        Size = new Vector2(App.Width, App.Height);
        Pivot = Vector2.Zero;
    }

    private void Attach(App? app)
    {
        if (App == app) return;
        App = app!;
        if (app != null)
            foreach (var behaviour in behaviours) app.Register(behaviour);
        foreach (var child in children) child.Attach(app);
    }

    private void NotifyShown(bool shown)
    {
        foreach (var behaviour in behaviours) behaviour.RunShown(shown);
        foreach (var child in children)
            if (child.active) child.NotifyShown(shown);
    }

    private void DestroyTree(bool shown)
    {
        IsDestroyed = true;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyTree(shown && children[i].active);
        children.Clear();
        foreach (var behaviour in behaviours) behaviour.RunDestroyed(shown);
        behaviours.Clear();
    }
}
