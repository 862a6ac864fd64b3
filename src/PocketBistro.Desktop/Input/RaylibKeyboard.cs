using PocketBistro.Engine.Input;
using Raylib_cs;

namespace PocketBistro.Desktop.Input;

/// <summary>
/// The window's keyboard. Raylib hands out each key press once, so this is its only reader: the window
/// polls it once a displayed frame (taking its own keys first), and the game's next step gets the rest.
/// </summary>
public sealed class RaylibKeyboard : IKeyboardSource
{
    private readonly List<KeyPress> pending = [];
    private readonly List<char> typed = [];

    /// <summary>Drains raylib's key and character queues; repeats of a held key count as presses too.</summary>
    public void Poll()
    {
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (Map(key) is var mapped and not Key.None) pending.Add(new KeyPress(mapped, control));
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) pending.Add(new KeyPress(Key.Backspace, control));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!control && c <= char.MaxValue) typed.Add((char)c);
    }

    /// <summary>Takes a press of <paramref name="key"/> for the window itself, so the game never sees it.</summary>
    public bool Take(Key key, Func<KeyPress, bool>? when = null)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Key != key || when != null && !when(pending[i])) continue;
            pending.RemoveAt(i);
            return true;
        }

        return false;
    }

    public void Read(List<KeyPress> pressed, List<char> typedOut)
    {
        pressed.AddRange(pending);
        typedOut.AddRange(typed);
        pending.Clear();
        typed.Clear();
    }

    private static Key Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.P => Key.P,
        KeyboardKey.V => Key.V,
        KeyboardKey.F11 => Key.F11,
        _ => Key.None,
    };
}
