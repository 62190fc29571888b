namespace Marrowfen.Blackjack;

/// <summary>The coach's memo: a fixed number of doubles per 64-bit key, in flat arrays with open addressing, so the millions of
/// entries of a split make no garbage of their own. Keys have their top bit set, so 0 marks a free slot.</summary>
internal sealed class CoachMemo
{
    private const ulong Used = 1UL << 63;
    private const double MaxLoad = 0.6;

    private readonly int width;
    private ulong[] keys;
    private double[] values;
    private int shift;
    private int count;

    public CoachMemo(int width, int capacityBits = 12)
    {
        this.width = width;
        Allocate(capacityBits);
    }

    public int Count => count;

    /// <summary>The values are in <see cref="Values"/> from the returned offset on; false when the key is new.</summary>
    public bool TryGet(ulong key, out int offset)
    {
        key |= Used;
        int mask = keys.Length - 1;
        for (int slot = Slot(key); ; slot = (slot + 1) & mask)
        {
            if (keys[slot] == key)
            {
                offset = slot * width;
                return true;
            }
            if (keys[slot] != 0) continue;
            offset = -1;
            return false;
        }
    }

    public double[] Values => values;

    /// <summary>Stores <paramref name="entry"/> (of the memo's width) under the key.</summary>
    public void Add(ulong key, ReadOnlySpan<double> entry)
    {
        if (count + 1 > keys.Length * MaxLoad) Grow();
        key |= Used;
        int mask = keys.Length - 1;
        int slot = Slot(key);
        while (keys[slot] != 0) slot = (slot + 1) & mask;
        keys[slot] = key;
        entry.CopyTo(values.AsSpan(slot * width, width));
        count++;
    }

    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Allocate(int bits)
    {
        keys = new ulong[1 << bits];
        values = new double[(1 << bits) * width];
        shift = 64 - bits;
        count = 0;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        Allocate(64 - shift + 1);
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldKeys[i] != 0) Add(oldKeys[i], oldValues.AsSpan(i * width, width));
    }
}
