/*
 * Remembers which copy stands for which original during one clone operation, and uses that record
 * to carry field values across. ObjectCloner first adds every object, transform and component, and
 * only then passes field values through MapValue; a reference looked up before its copy was added
 * would keep pointing at the original. MapValue recurses through arrays and lists, sends delegates
 * to MapDelegate and hands the map to values that copy themselves. CopyableFields supplies the
 * cached field list that drives this.
 */
using System.Reflection;

namespace PocketBistro.Engine.Core;

/// <summary>Original → copy for every object and component of one clone operation.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys compare by identity, so a component type that overrides Equals cannot make two
    /// originals share one entry.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The clone's counterpart of an object or component inside the cloned tree; anything else maps to itself.</summary>
    public T Map<T>(T original) where T : class =>
        map.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool Contains(object original) => map.ContainsKey(original);

    /// <summary>Rebinds a delegate whose target lies inside the cloned tree to the clone's counterpart.</summary>
    public T? MapDelegate<T>(T? original) where T : Delegate
    {
        if (original == null) return null;
        Delegate? result = null;
        foreach (var d in original.GetInvocationList())
        {
            var target = d.Target;
            // A static method has a null target and stays as it is, as does a handler on an object
            // outside the tree.
            var mapped = target != null && map.TryGetValue(target, out var copy)
                ? Delegate.CreateDelegate(d.GetType(), copy, d.Method)
                : d;
            result = Delegate.Combine(result, mapped);
        }

        return (T?)result;
    }

    internal object? MapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return Map(value);
            case Delegate d:
                return MapDelegate(d);
            case ICloneableState s:
                return s.CloneWith(this);
            case string:
                return value;
            case Array array:
                return MapArray(array);
        }

        // Only an exact List<T> is rebuilt here; a dictionary, a subclass of List<T> or another
        // plain class instance falls through and is shared by original and clone.
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return MapList((System.Collections.IList)value, type);
        return value;
    }

    private Array MapArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++) copy.SetValue(MapValue(array.GetValue(i)), i);
        return copy;
    }

    private System.Collections.IList MapList(System.Collections.IList list, Type type)
    {
        var copy = (System.Collections.IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list) copy.Add(MapValue(item));
        return copy;
    }

    internal static IReadOnlyList<FieldInfo> CopyableFields(Type type) => FieldCache.Get(type);

    private static class FieldCache
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

        public static FieldInfo[] Get(Type type) => Fields.GetOrAdd(type, Collect);

        private static FieldInfo[] Collect(Type type)
        {
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is read with DeclaredOnly. Stopping at Component keeps owner and the lifecycle
            // flags out of the copy.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.GetCustomAttribute<NonClonedAttribute>() == null) list.Add(f);
            }

            return list.ToArray();
        }
    }
}
