namespace Skarvelo.Game.Core;

/// <summary>
/// Named objects the program makes itself (pictures, sounds), looked up by path as if they were
/// files in a resource folder. The game ships no asset files; Art and Sounds register here.
/// A factory runs on first use, so nothing is built that is never asked for.
/// </summary>
public static class BuiltInResources
{
    private static readonly Dictionary<string, object> Made = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);

    public static void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        lock (Made)
        {
            Factories.Remove(path);
            Made[path] = resource;
        }
    }

    public static void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (Made)
        {
            Made.Remove(path);
            Factories[path] = factory;
        }
    }

    public static bool Unregister(string path)
    {
        lock (Made) return Made.Remove(path) | Factories.Remove(path);
    }

    /// <summary>The object under the path, made now if it has a factory; null when nothing is registered there.</summary>
    public static object? Find(string path)
    {
        Func<object>? factory;
        lock (Made)
        {
            if (Made.TryGetValue(path, out var made)) return made;
            if (!Factories.TryGetValue(path, out factory)) return null;
        }
        var created = factory() ?? throw new InvalidOperationException($"The built-in resource '{path}' was made as null.");
        lock (Made)
        {
            if (Made.TryGetValue(path, out var raced)) return raced;
            Factories.Remove(path);
            Made[path] = created;
        }
        return created;
    }
}
