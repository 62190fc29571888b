namespace Marrowfen.Model.Blackjack;

/// <summary>The coach's memo: a fixed number of doubles per 64-bit key, each key stored beside its values in one flat array with
/// open addressing, so a lookup touches one place in memory and the millions of entries of a split make no garbage of their own.
/// Keys have their top bit set, so 0 marks a free slot.</summary>
internal sealed class CoachMemo
{
    private const ulong Used = 1UL << 63;
    private const double MaxLoad = 0.6;

    private readonly int width;
    private readonly int stride;
    private double[] slots;
    private int capacity;
    private int shift;
    private int count;

    public CoachMemo(int width, int capacityBits = 12)
    {
        this.width = width;
        stride = width + 1;
        Allocate(capacityBits);
    }

    public int Count => count;

    /// <summary>The values are in <see cref="Values"/> from the returned offset on; false when the key is new.</summary>
    public bool TryGet(ulong key, out int offset)
    {
        double stored = BitConverter.UInt64BitsToDouble(key | Used);
        int mask = capacity - 1;
        for (int slot = Slot(key | Used); ; slot = (slot + 1) & mask)
        {
            int at = slot * stride;
            ulong bits = BitConverter.DoubleToUInt64Bits(slots[at]);
            if (bits == BitConverter.DoubleToUInt64Bits(stored))
            {
                offset = at + 1;
                return true;
            }
            if (bits != 0) continue;
            offset = -1;
            return false;
        }
    }

    public double[] Values => slots;

    /// <summary>Stores <paramref name="entry"/> (of the memo's width) under the key.</summary>
    public void Add(ulong key, ReadOnlySpan<double> entry)
    {
        if (count + 1 > capacity * MaxLoad) Grow();
        key |= Used;
        int mask = capacity - 1;
        int slot = Slot(key);
        while (BitConverter.DoubleToUInt64Bits(slots[slot * stride]) != 0) slot = (slot + 1) & mask;
        slots[slot * stride] = BitConverter.UInt64BitsToDouble(key);
        entry.CopyTo(slots.AsSpan(slot * stride + 1, width));
        count++;
    }

    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Allocate(int bits)
    {
        capacity = 1 << bits;
        slots = new double[capacity * stride];
        shift = 64 - bits;
        count = 0;
    }

    private void Grow()
    {
        var old = slots;
        int oldCapacity = capacity;
        Allocate(64 - shift + 1);
        for (int i = 0; i < oldCapacity; i++)
        {
            ulong key = BitConverter.DoubleToUInt64Bits(old[i * stride]);
            if (key != 0) Add(key, old.AsSpan(i * stride + 1, width));
        }
    }
}
