namespace PocketBistro.Engine.Hosting;

/// <summary>The steps of one <see cref="GameHost"/> frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pointer and keyboard read (a bot installed as the pointer plays here).</summary>
    Input,

    /// <summary>Continuations posted to the main thread.</summary>
    MainThread,

    /// <summary>Scene loading and activation.</summary>
    Scenes,

    /// <summary>Collecting the frame's components and their first-frame hooks.</summary>
    Starts,

    /// <summary>Physics step and its trigger callbacks.</summary>
    Physics,

    /// <summary>Pointer events dispatched to the UI.</summary>
    Pointer,

    /// <summary>Component updates.</summary>
    Updates,

    /// <summary>Routines.</summary>
    Routines,

    /// <summary>Tweens and their callbacks.</summary>
    Tweens,

    /// <summary>End-of-frame destruction, audio and preference flushes.</summary>
    Finish,
}
