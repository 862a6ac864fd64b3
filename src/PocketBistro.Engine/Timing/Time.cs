/*
 * Forwards every read to the GameTime of World.Current and caches nothing, so values follow
 * whichever world is current. Setting TimeScale goes through GameTime's setter, which raises
 * negatives to 0 and turns non-finite values into 1.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Timing;

/// <summary>Shortcuts to the current world's <see cref="GameTime"/>.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    public static double Now => World.Current.Time.Time;
    public static double UnscaledNow => World.Current.Time.UnscaledTime;
    public static long FrameCount => World.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }
}
