using System.Globalization;
using System.Text;

namespace PocketBistro.Game.Sound;

/// <summary>
/// Writes accompaniment lines from a chord chart: each chord is its tones from low to high
/// ("F3 A3 C4"), one chord per <c>beatsPerChord</c>.
/// </summary>
internal static class ChordPatterns
{
    /// <summary>Broken chords: the tones in <paramref name="order"/> (indices into each chord), one every <paramref name="step"/> beats.</summary>
    public static string Arpeggio(string[] chords, float beatsPerChord, float step, int[] order)
    {
        var text = new StringBuilder();
        foreach (var chord in chords)
        {
            var tones = Tones(chord);
            var count = (int)MathF.Round(beatsPerChord / step);
            for (var i = 0; i < count; i++) Append(text, tones[order[i % order.Length] % tones.Length], step);
        }

        return text.ToString();
    }

    /// <summary>Tone <paramref name="voice"/> of every chord struck on the off-beats, the beat itself left open.</summary>
    public static string OffBeats(string[] chords, float beatsPerChord, int voice)
    {
        var text = new StringBuilder();
        foreach (var chord in chords)
        {
            var tone = Tones(chord)[voice];
            for (var i = 0; i < (int)beatsPerChord; i++)
            {
                Append(text, "r", 0.5f);
                Append(text, tone, 0.5f);
            }
        }

        return text.ToString();
    }

    /// <summary>Tone <paramref name="voice"/> of every chord held for the chord's length.</summary>
    public static string Held(string[] chords, float beatsPerChord, int voice)
    {
        var text = new StringBuilder();
        foreach (var chord in chords) Append(text, Tones(chord)[voice], beatsPerChord);
        return text.ToString();
    }

    private static string[] Tones(string chord) => chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static void Append(StringBuilder text, string tone, float beats) =>
        text.Append(tone).Append(':').Append(beats.ToString(CultureInfo.InvariantCulture)).Append(' ');
}
