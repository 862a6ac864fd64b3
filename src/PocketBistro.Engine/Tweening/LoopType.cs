namespace PocketBistro.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType : byte
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward from the end, then forward again, and so on.</summary>
    PingPong,
}
