/*
 * Finds by reflection which frame callbacks a component class overrides and caches the flags per
 * type, so SceneObject.AddComponent can stamp them on each component and the world can build its
 * phase lists without reflecting again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skarvelo.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type, so the loop skips the rest.</summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentKinds> Cache = new();

    public static ComponentKinds KindsOf(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentKinds Compute(Type type)
    {
        var kinds = ComponentKinds.None;
        if (Overrides(type, "Update")) kinds |= ComponentKinds.Update;
        if (Overrides(type, "FixedUpdate")) kinds |= ComponentKinds.FixedUpdate;
        if (Overrides(type, "LateUpdate")) kinds |= ComponentKinds.LateUpdate;
        if (Overrides(type, "OnRectTransformDimensionsChange")) kinds |= ComponentKinds.RectSize;
        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        // The declaring class is the most derived one that overrides the method, so an override
        // inherited from an intermediate base counts too.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
