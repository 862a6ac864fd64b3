using System.Globalization;

namespace PocketBistro.Game.Utils;

/// <summary>
/// The texts of whole numbers, each made once and kept ("3 guests to go", "+12", "01:30"), so a
/// label showing a changing count makes no string in play. <see cref="Prepare"/> makes a range
/// ahead, as a day is set up. Shared by every world, so safe across threads.
/// </summary>
public sealed class KeptTexts(Func<int, string> make)
{
    private readonly Dictionary<int, string> texts = [];

    /// <summary>Plain numbers: "0", "12", "379".</summary>
    public static KeptTexts Numbers { get; } = new(static n => n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The text of <paramref name="n"/>, made now if it was never needed before.</summary>
    public string Of(int n)
    {
        lock (texts)
        {
            if (texts.TryGetValue(n, out var text)) return text;
            text = make(n);
            texts.Add(n, text);
            return text;
        }
    }

    /// <summary>Makes the texts of <paramref name="from"/> to <paramref name="to"/> (both included) that are not kept yet.</summary>
    public void Prepare(int from, int to)
    {
        lock (texts)
        {
            for (var n = from; n <= to; n++)
                if (!texts.ContainsKey(n)) texts.Add(n, make(n));
        }
    }
}
