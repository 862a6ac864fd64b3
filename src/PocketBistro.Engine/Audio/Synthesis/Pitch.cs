using System.Globalization;

namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>Note names and MIDI numbers: "A4" is 69 (440 Hz), "C4" is 60; sharps '#', flats 'b'.</summary>
public static class Pitch
{
    // Semitones above C of the letters A..G.
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7];

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A note name ("C4", "F#3", "Bb2", "c-1") or a MIDI number ("60") to a MIDI number 0..127.</summary>
    public static int Parse(string text)
    {
        if (!TryParse(text, out var midi)) throw new FormatException($"'{text}' is not a note name or MIDI number 0..127.");
        return midi;
    }

    public static bool TryParse(string text, out int midi)
    {
        midi = -1;
        if (string.IsNullOrEmpty(text)) return false;
        if (char.IsAsciiDigit(text[0]))
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out midi) && midi <= 127;

        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterOffsets[letter - 'A'];
        var i = 1;
        for (; i < text.Length && text[i] is '#' or 'b'; i++) semitone += text[i] == '#' ? 1 : -1;
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }
}
