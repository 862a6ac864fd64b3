using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>A list of listeners called in order; a clone rebinds listeners that belong to the cloned tree.</summary>
public sealed class ClickEvent : ICloneableState
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>Calls the listeners registered when the call began; listeners may change the list meanwhile.</summary>
    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }

        foreach (var l in snapshot) l();
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new ClickEvent();
        foreach (var l in listeners) copy.AddListener(map.MapDelegate(l)!);
        return copy;
    }
}
