namespace Marrowfen.Desktop.Rendering;

/// <summary>What the renderer remembers of one node between frames: how it looked, for how many frames it has not changed,
/// and whether the baked layer holds it as it looks now.</summary>
internal sealed class ItemHistory
{
    /// <summary>Frames a node must stay unchanged before it is baked; doubled each time a baked node changes, up to the cap.</summary>
    private const int FirstPatience = 12;
    private const int MostPatience = 600;

    public ItemState Last;
    public int StableFrames;
    public int Patience = FirstPatience;
    public int SeenFrame;

    /// <summary>Painted into the baked layer (its place in the layer's order), and where on the window.</summary>
    public int BakedOrder = -1;
    public ScreenBounds BakedBounds;

    /// <summary>Unchanged since it was baked.</summary>
    public bool BakeCurrent;

    /// <summary>Also in the lower layer: the settled nodes drawn before the first one that was changing at the bake.</summary>
    public bool InLower;

    public bool InBake => BakedOrder >= 0;
    public bool ShownByBake => BakedOrder >= 0 && BakeCurrent;
    public bool Settled => StableFrames >= Patience;

    /// <summary>Records this frame's look.</summary>
    public void Observe(in ItemState state, int frame)
    {
        bool same = SeenFrame == frame - 1 && state.Matches(Last);
        Last = state;
        SeenFrame = frame;
        if (same)
        {
            StableFrames++;
            return;
        }
        StableFrames = 0;
        if (ShownByBake) Patience = Math.Min(Patience * 2, MostPatience);
        BakeCurrent = false;
    }

    public void Baked(int order, ScreenBounds bounds, bool lower)
    {
        InLower = lower;
        BakedOrder = order;
        BakedBounds = bounds;
        BakeCurrent = true;
    }

    public void LeftBake()
    {
        InLower = false;
        BakedOrder = -1;
        BakeCurrent = false;
    }

    public void Reset()
    {
        StableFrames = 0;
        Patience = FirstPatience;
        SeenFrame = -2;
        LeftBake();
    }
}
