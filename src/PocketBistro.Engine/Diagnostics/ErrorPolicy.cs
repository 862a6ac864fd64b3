namespace PocketBistro.Engine.Diagnostics;

/// <summary>What a world does with an exception in a hook, routine or tween, or any error-level log line.</summary>
public enum ErrorPolicy
{
    /// <summary>Log it and carry on: one broken part never stops the game.</summary>
    LogAndCarryOn,

    /// <summary>Also keep the first one the world was not told to expect, for its host to raise (tests).</summary>
    Strict,
}
