namespace PocketBistro.Engine.Input;

/// <summary>
/// This frame's keys and typed text. A component that acts on a key consumes it, so one Escape closes
/// one thing: the first to look (a focused text field, the top popup) takes it and the rest see nothing.
/// </summary>
public sealed class Keyboard
{
    private readonly List<KeyPress> pressed = [];
    private readonly List<char> typed = [];

    internal Keyboard(IKeyboardSource source) => Source = source;

    public IKeyboardSource Source { get; set; }

    /// <summary>The text field being typed in, if any: while set, shortcuts leave the keys alone.</summary>
    public object? TextFocus { get; set; }

    public IReadOnlyList<KeyPress> Pressed => pressed;

    /// <summary>Characters typed this frame, not yet taken by a text field.</summary>
    public IReadOnlyList<char> Typed => typed;

    public bool WasPressed(Key key)
    {
        foreach (var press in pressed)
            if (press.Key == key) return true;
        return false;
    }

    /// <summary>Takes the first press of <paramref name="key"/>; true when there was one.</summary>
    public bool Consume(Key key) => Consume(key, out _);

    public bool Consume(Key key, out KeyPress press)
    {
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].Key != key) continue;
            press = pressed[i];
            pressed.RemoveAt(i);
            return true;
        }

        press = default;
        return false;
    }

    /// <summary>Takes the typed text (into <paramref name="into"/>).</summary>
    public void ConsumeTyped(List<char> into)
    {
        into.AddRange(typed);
        typed.Clear();
    }

    internal void BeginFrame()
    {
        pressed.Clear();
        typed.Clear();
        Source.Read(pressed, typed);
    }
}
