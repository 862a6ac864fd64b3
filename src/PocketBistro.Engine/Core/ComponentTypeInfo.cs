/*
 * Answers by reflection, once per component type, whether a type needs update calls and where it
 * sorts among first-frame hooks; later lookups come from a shared cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PocketBistro.Engine.Core;

/// <summary>Per-type facts looked up once: which hooks a component overrides and its start order.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; }
    public bool HasStart { get; }
    public int ExecutionOrder { get; }

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate");
        HasStart = Overrides(type, "OnStart");
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An unoverridden hook resolves to Component itself. An override in an intermediate base
        // class also counts, because its declaring type differs from Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
