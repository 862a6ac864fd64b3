namespace PocketBistro.Game.Autoplay;

/// <summary>
/// How fast the bot's hand moves, in canvas units and seconds of real time: quick but human, so a
/// game watched in the window looks played, and headless days take the time a player's would.
/// </summary>
public sealed record HandTiming
{
    /// <summary>Moving between actions with the button up.</summary>
    public float TravelSpeed { get; init; } = 4000f;

    /// <summary>Carrying food with the button held.</summary>
    public float DragSpeed { get; init; } = 2600f;

    /// <summary>How long a tap holds the button.</summary>
    public float TapHold { get; init; } = 0.05f;

    /// <summary>Held still after the press before a drag moves, so the grabbed food is under the finger.</summary>
    public float GrabHold { get; init; } = 0.05f;

    /// <summary>Held over the target before letting go: the carried food catches up and feels what it is over.</summary>
    public float DropDwell { get; init; } = 0.15f;

    /// <summary>Button up after a gesture before the next one starts.</summary>
    public float Rest { get; init; } = 0.05f;
}
