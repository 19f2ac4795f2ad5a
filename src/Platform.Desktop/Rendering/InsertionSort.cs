namespace TwinArcade.Platform.Desktop;

/// <summary>
/// A stable in-place sort for the renderer's short, mostly ordered draw lists. Unlike List.Sort with a comparer it
/// allocates nothing (no comparison delegate) and keeps equal items in their gathered order.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TComparer>(List<T> list, TComparer comparer)
        where TComparer : IComparer<T>
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
