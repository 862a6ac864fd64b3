using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>A list of listeners called in order; a clone rebinds listeners that belong to the cloned tree.</summary>
public sealed class ClickEvent : ICloneableState
{
    private readonly List<Action> listeners = [];

    // What a press calls, copied as the listeners change (they are set up with the screen), not on
    // the first press: a call in progress keeps the copy it began with.
    private Action[] snapshot = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = [.. listeners];
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = [.. listeners];
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    /// <summary>Calls the listeners registered when the call began; listeners may change the list meanwhile.</summary>
    public void Invoke()
    {
        foreach (var l in snapshot) l();
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new ClickEvent();
        foreach (var l in listeners) copy.AddListener(map.MapDelegate(l)!);
        return copy;
    }
}
