using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>
/// How large panels and their text are drawn, chosen in steps of a tenth. A panel never grows
/// past the screen: one that would is drawn as large as still fits.
/// </summary>
public static class InterfaceScale
{
    public const string Key = "UiScale";
    public const float Default = 1f;
    public const float Min = 0.9f;
    public const float Max = 1.2f;
    public const float Step = 0.1f;

    /// <summary>The margin a scaled panel keeps from the screen's edges, in canvas units.</summary>
    public const float ScreenMargin = 24f;

    /// <summary>The stored scale, brought back to a step within range (an edited file may hold anything).</summary>
    public static float Of(World world)
    {
        var stored = world.Prefs.GetFloat(Key, Default);
        return float.IsFinite(stored) ? Snap(stored) : Default;
    }

    public static void Set(World world, float scale)
    {
        world.Prefs.SetFloat(Key, Snap(scale));
        world.Prefs.RequestFlush();
    }

    /// <summary>The scale to draw a panel <paramref name="size"/> large at: the chosen one, or less where that would leave the screen.</summary>
    public static float For(World world, Vector2 size)
    {
        var scale = Of(world);
        var room = RectTransform.CanvasSize - new Vector2(2 * ScreenMargin);
        if (size.X > 0) scale = MathF.Min(scale, MathF.Max(1f, room.X / size.X));
        if (size.Y > 0) scale = MathF.Min(scale, MathF.Max(1f, room.Y / size.Y));
        return scale;
    }

    /// <summary>The percentage shown to the player.</summary>
    public static int Percent(float scale) => (int)MathF.Round(scale * 100f);

    private static float Snap(float scale) => Math.Clamp(MathF.Round(scale / Step) * Step, Min, Max);
}
