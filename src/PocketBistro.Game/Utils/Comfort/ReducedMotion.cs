using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>
/// The player's choice of less movement on screen: no shaking, no punch or bounce (things fade
/// instead), no gliding after a drag. It changes only how things look: every animation keeps its
/// length, so the game plays the same.
/// </summary>
public static class ReducedMotion
{
    public const string Key = "ReducedMotion";

    public static bool IsOn(World world) => world.Prefs.GetInt(Key, 0) != 0;

    /// <summary>Whether the running world's player asked for less motion; false when no world runs.</summary>
    public static bool IsOn() => World.HasCurrent && IsOn(World.Current);

    /// <summary><paramref name="ease"/>, or with less motion chosen the same curve without its overshoot.</summary>
    public static Ease Calm(Ease ease) => !IsOn() ? ease : ease switch
    {
        Ease.OutBack or Ease.OutElastic or Ease.OutBounce => Ease.OutQuad,
        Ease.InBack or Ease.InElastic or Ease.InBounce => Ease.InQuad,
        Ease.InOutBack or Ease.InOutElastic or Ease.InOutBounce => Ease.InOutQuad,
        _ => ease,
    };

    public static void Set(World world, bool on)
    {
        world.Prefs.SetInt(Key, on ? 1 : 0);
        world.Prefs.RequestFlush();
    }
}
