namespace PocketBistro.Engine.Input;

/// <summary>Where the pointer comes from: the window's mouse, or a script in tests and bots.</summary>
public interface IInputSource
{
    PointerSample ReadPointer();
}
