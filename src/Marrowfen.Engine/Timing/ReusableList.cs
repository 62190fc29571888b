#nullable enable
namespace Marrowfen.Engine.Timing;

internal static class ReusableList
{
    /// <summary>Drops the finished items, keeping the order of the rest, and keeps them released in <paramref name="spare"/>.</summary>
    public static void RemoveFinished<T>(List<T> items, Stack<T> spare) where T : class, IReusable
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsFinished)
            {
                items[kept++] = item;
                continue;
            }
            item.Release();
            spare.Push(item);
        }
        items.RemoveRange(kept, items.Count - kept);
    }
}
