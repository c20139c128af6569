namespace Wreckday.Engine;

/// <summary>
/// Reusable lists for snapshots that the loop takes while callbacks may change the original (starts, destroys,
/// activation); nested snapshots each get their own list, and every list returns here empty.
/// </summary>
internal static class ScratchLists<T>
{
    static readonly Stack<List<T>> Free = new();

    public static List<T> Rent()
    {
        lock (Free) return Free.Count > 0 ? Free.Pop() : new List<T>();
    }

    public static List<T> Copy(List<T> source)
    {
        var list = Rent();
        list.AddRange(source);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        lock (Free) Free.Push(list);
    }
}
