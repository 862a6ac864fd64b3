namespace PocketBistro.Engine.Input;

/// <summary>The keys the game listens to; typed text arrives separately, as characters.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
    P,
    V,
    F11,
}
