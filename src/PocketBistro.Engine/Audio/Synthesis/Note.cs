using System.Globalization;

namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>A pitch (MIDI number, or a rest) held for a number of beats.</summary>
public readonly record struct Note(int Midi, float Beats)
{
    private const int RestMidi = -1;

    public bool IsRest => Midi < 0;

    public float Frequency => Pitch.Frequency(Midi);

    public static Note Rest(float beats) => new(RestMidi, beats);

    public static Note Of(string pitch, float beats = 1f) => new(Pitch.Parse(pitch), beats);

    /// <summary>
    /// Reads a line of notes separated by spaces: "C5", "E5:0.5" (beats after a colon, 1 when left
    /// out), "r:2" or "-" for rests, MIDI numbers such as "60:0.5"; "|" marks bars and is skipped.
    /// </summary>
    public static Note[] ParseList(string text)
    {
        var notes = new List<Note>();
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var colon = token.IndexOf(':');
            var name = colon < 0 ? token : token[..colon];
            var beats = 1f;
            if (colon >= 0 && (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                               || !float.IsFinite(beats) || beats <= 0f))
                throw new FormatException($"'{token}': the beats after ':' must be a positive number.");

            if (name is "r" or "R" or "-") notes.Add(Rest(beats));
            else if (Pitch.TryParse(name, out var midi)) notes.Add(new Note(midi, beats));
            else throw new FormatException($"'{token}': '{name}' is not a note name, MIDI number or rest.");
        }

        return notes.ToArray();
    }
}
