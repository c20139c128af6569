namespace Wreckday.Engine.Core;

/// <summary>
/// Reusable lists for snapshots that the loop takes while callbacks may change the original (starts, destroys,
/// activation); nested snapshots each get their own list, and every list returns here empty. Kept per thread,
/// since each thread steps its own world.
/// </summary>
internal static class ScratchLists<T>
{
    [ThreadStatic] static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        var free = _free ??= new Stack<List<T>>();
        return free.Count > 0 ? free.Pop() : new List<T>();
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
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
