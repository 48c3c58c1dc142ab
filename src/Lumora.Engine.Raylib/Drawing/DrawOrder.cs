namespace Lumora.Engine.Raylib;

/// <summary>
/// Orders queued draws: by sorting order, then farthest first, then by age.
/// An insertion sort, because the queue is short and nearly sorted from one
/// frame to the next, and because sorting through a comparer would allocate.
/// </summary>
internal static class DrawOrder
{
    public static int Compare(int orderA, float depthA, int serialA, int orderB, float depthB, int serialB)
    {
        int c = orderA.CompareTo(orderB);
        if (c != 0) return c;
        c = depthB.CompareTo(depthA);
        return c != 0 ? c : serialA.CompareTo(serialB);
    }

    public static void Sort<T, TOrder>(T[] items, int count, TOrder order) where TOrder : struct, IComparer<T>
    {
        for (int i = 1; i < count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
