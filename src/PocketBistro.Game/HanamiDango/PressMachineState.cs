/*
 * Names the press cycle's steps: Open, Closed, Completed, then Open again once emptied.
 */
namespace PocketBistro.Game.HanamiDango;

public enum PressMachineState
{
    Open = 0,
    Closed = 1,
    Completed = 2,
}
