namespace PocketBistro.Engine.Input;

/// <summary>A keyboard driven by a test: what is pressed or typed arrives with the next frame.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly List<KeyPress> pressed = [];
    private readonly List<char> typed = [];

    public void Press(Key key, bool control = false) => pressed.Add(new KeyPress(key, control));

    public void Type(string text) => typed.AddRange(text);

    public void Read(List<KeyPress> pressedOut, List<char> typedOut)
    {
        pressedOut.AddRange(pressed);
        typedOut.AddRange(typed);
        pressed.Clear();
        typed.Clear();
    }
}
