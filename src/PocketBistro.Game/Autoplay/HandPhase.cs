namespace PocketBistro.Game.Autoplay;

/// <summary>Where the hand is in its gesture.</summary>
public enum HandPhase
{
    Idle = 0,

    /// <summary>Button up, moving to where the gesture starts.</summary>
    Travel = 1,

    /// <summary>Pressed and still (a tap's whole press, or the grab before a drag moves).</summary>
    Hold = 2,

    /// <summary>Pressed, carrying to the end.</summary>
    Carry = 3,

    /// <summary>Pressed and still over the end, about to let go.</summary>
    Dwell = 4,

    /// <summary>Let go; a short pause before the next gesture.</summary>
    Rest = 5,
}
