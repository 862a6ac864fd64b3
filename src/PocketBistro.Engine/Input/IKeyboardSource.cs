namespace PocketBistro.Engine.Input;

/// <summary>Where key presses and typed text come from: the window's keyboard, or a script in tests.</summary>
public interface IKeyboardSource
{
    /// <summary>Adds what happened since the last call: keys pressed, in order, and characters typed.</summary>
    void Read(List<KeyPress> pressed, List<char> typed);
}
