/*
 * Turns written pitch names into MIDI note numbers and hertz in equal temperament; Frequency
 * builds on Midi, while Transpose shifts a frequency that is already known.
 */
namespace Snugwell.SoundForge.Sequencing;

/// <summary>Pitch names such as "C4", "F#5" or "Bb3" (A4 = 440 Hz).</summary>
public static class Note
{
    public static double Frequency(string name) => 440 * Math.Pow(2, (Midi(name) - 69) / 12.0);

    public static int Midi(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new FormatException("Empty note name.");
        var pitchClass = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter A-G."),
        };
        // Accidentals add up and may push the pitch class outside 0 to 11, which simply carries
        // into the neighbouring octave: Cb4 gives 60 - 1 = 59, the same as B3.
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pitchClass += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out var octave))
            throw new FormatException($"'{name}' has no octave number.");
        return 12 * (octave + 1) + pitchClass;
    }

    public static double Transpose(double frequency, int semitones) => frequency * Math.Pow(2, semitones / 12.0);
}
