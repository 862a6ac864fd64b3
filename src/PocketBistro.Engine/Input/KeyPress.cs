namespace PocketBistro.Engine.Input;

/// <summary>One key going down (or repeating while held), and whether Control (Command on a Mac) was held.</summary>
public readonly record struct KeyPress(Key Key, bool Control = false);
