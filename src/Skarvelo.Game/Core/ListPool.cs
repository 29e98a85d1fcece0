namespace Skarvelo.Game.Core;

/// <summary>
/// Temporary lists for per-frame code: every <see cref="Get"/> is paired with a <see cref="Release"/>
/// in the same call. One pool per element type and thread; the game itself uses only its main thread.
/// </summary>
public static class ListPool<T>
{
    // A list comes back emptied and with room for this many, so a frame gathering more than any before still allocates nothing.
    private const int PreparedCapacity = 32;

    [ThreadStatic] private static ObjectPool<List<T>>? _pool;

    private static ObjectPool<List<T>> Pool => _pool ??= new ObjectPool<List<T>>(null, Empty);

    private static void Empty(List<T> list)
    {
        list.Clear();
        if (list.Capacity < PreparedCapacity) list.Capacity = PreparedCapacity;
    }

    /// <summary>An empty list.</summary>
    public static List<T> Get() => Pool.Get();

    public static void Release(List<T>? list) => Pool.Release(list);

    internal static int CountAll => Pool.CountAll;
}
