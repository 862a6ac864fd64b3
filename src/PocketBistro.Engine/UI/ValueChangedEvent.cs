/*
 * Keeps callbacks in the order they were added and calls them synchronously with the new value; a
 * callback added twice runs twice.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>Listeners of a value change; a clone rebinds listeners that belong to the cloned tree.</summary>
public sealed class ValueChangedEvent<T> : ICloneableState
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Iterating over a copy lets a listener add or remove listeners during the call; the
        // change counts from the next Invoke.
        foreach (var l in listeners.ToArray()) l(value);
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new ValueChangedEvent<T>();
        foreach (var l in listeners) copy.AddListener(map.MapDelegate(l)!);
        return copy;
    }
}
