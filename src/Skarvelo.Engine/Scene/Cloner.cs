using System.Collections;
using System.Reflection;

namespace Skarvelo.Engine;

/// <summary>
/// Cloning of a subtree. Every component is built anew with its constructor; its public fields and
/// fields marked <see cref="SerializedAttribute"/> are copied. References to objects and components
/// inside the cloned subtree point to their clones, references outside stay. Arrays and lists are
/// copied element by element; classes marked [Serializable] are copied deeply; delegates and events
/// are not copied. Private state therefore starts fresh, as in a new component.
/// </summary>
public static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, SceneObject? parent, Dictionary<object, object>? map = null)
    {
        map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Clone)>();

        // Build the clone detached and inactive so no lifecycle runs before the fields are in place.
        var clone = BuildTree(original, map, pairs);
        bool wasActive = clone.ActiveSelf;
        clone.SetActive(false);

        foreach (var (o, c) in pairs)
            if (o is not RectTransform) CopyFields(o, c, map);

        if (parent is not null) clone.SetParent(parent, worldPositionStays: false);
        else if (original.World is not null) original.World.AddRoot(clone);
        clone.SetActive(wasActive);
        return clone;
    }

    private static SceneObject BuildTree(SceneObject o, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var c = new SceneObject(o.Name) { Tag = o.Tag };
        map[o] = c;
        c.RectTransform.CopyFrom(o.RectTransform);
        map[o.RectTransform] = c.RectTransform;
        if (!o.ActiveSelf) c.SetActive(false);
        foreach (var comp in o.Components)
        {
            if (comp is RectTransform || comp.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(comp.GetType())!;
            copy.Enabled = comp.Enabled;
            c.AddComponent(copy);
            map[comp] = copy;
            pairs.Add((comp, copy));
        }
        foreach (var child in o.Children)
        {
            var cc = BuildTree(child, map, pairs);
            cc.SetParent(c, worldPositionStays: false);
        }
        return c;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case string:
                return value;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elementType = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, elementType, map));
                return copy;
            }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            // Structs are copied by value; their reference fields are remapped like a class's.
            if (type.IsPrimitive || type.IsEnum) return value;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.FieldType.IsValueType || !f.FieldType.IsPrimitive)
                    f.SetValue(value, CopyValue(f.GetValue(value), f.FieldType, map)); // value is a fresh box
            return value;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // assets and other shared objects: same reference
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.IsPublic) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                    bool serialized = f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
                    if (serialized) list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
