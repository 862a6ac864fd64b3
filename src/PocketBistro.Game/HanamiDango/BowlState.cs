/*
 * Names the bowl's phases; BowlController moves through them and resets to Ready.
 */
namespace PocketBistro.Game.HanamiDango;

public enum BowlState
{
    Ready = 0,
    Mixing = 1,
    DoughReady = 2,
}
