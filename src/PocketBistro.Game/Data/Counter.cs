namespace PocketBistro.Game.Data;

/// <summary>Arithmetic for counters that only grow: at the limit of a whole number they stop instead of wrapping to a negative.</summary>
public static class Counter
{
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
