using static Tarn.Sample.Generator.Instruments;

namespace Tarn.Sample.Generator;

/// <summary>
/// A loop of music. The melody is written in even steps, with bars divided by "|": a note, "-" to hold it, "." for a rest.
/// Each bar has a chord, such as "F" or "Dm".
/// </summary>
internal sealed record Tune(float StepSeconds, Instrument Lead, string Chords, string Melody)
{
    /// <summary>What the harp plays in every bar, a character a step: the number of a note of the chord, upwards from 0, or ".".</summary>
    public required string HarpPattern { get; init; }

    /// <summary>The same for the bass.</summary>
    public required string BassPattern { get; init; }

    /// <summary>A character a step: "k" for the low drum, "s" for the snare, "h" for the shaker.</summary>
    public string Drums { get; init; } = "";

    private float BarSeconds => HarpPattern.Length * StepSeconds;

    public Recording Play()
    {
        var chords = Chords.Split(' ');
        var recording = new Recording(chords.Length * BarSeconds, loops: true) { Peak = 0.6f, Echo = 1.5f * StepSeconds };
        PlayNotes(recording, Lead, StepSeconds, Melody);
        foreach (var (bar, chord) in chords.Index()) Accompany(recording, bar * BarSeconds, chord);
        return recording;
    }

    public static Recording PlayNotes(Recording recording, Instrument instrument, float stepSeconds, string melody, float volume = 1)
    {
        var steps = melody.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (index, note) in steps.Index().Where(step => step.Item is not ("-" or ".")))
        {
            var held = stepSeconds * (1 + steps.Skip(index + 1).TakeWhile(step => step == "-").Count());
            recording.Add(instrument(Pitch(note), held), index * stepSeconds, volume, held + Instruments.Ring);
        }

        return recording;
    }

    private void Accompany(Recording recording, float start, string chord)
    {
        var root = Pitch(chord.TrimEnd('m') + "3");
        int[] semitones = [0, chord.EndsWith('m') ? 3 : 4, 7];

        for (var i = 0; i < semitones.Length; i++) Note(Pad, i, 1, 0, BarSeconds, 0.09f);
        foreach (var (step, mark) in Marks(HarpPattern)) Note(Harp, mark - '0', 1, step, StepSeconds, 0.42f);
        foreach (var (step, mark) in Marks(BassPattern)) Note(Bass, mark - '0', 0.5f, step, 1.6f * StepSeconds, 0.6f);
        foreach (var (step, mark) in Marks(Drums))
        {
            var (wave, volume) = mark switch
            {
                'k' => (Slide(170, 50, 16), 1),
                's' => (Hiss(6000, 24), 0.55f),
                _ => (Hiss(16000, 60), 0.18f),
            };
            recording.Add(wave, start + step * StepSeconds, volume, 0.3f);
        }

        void Note(Instrument instrument, int number, float octave, int step, float held, float volume)
        {
            var pitch = root * octave * MathF.Pow(2, number / 3 + semitones[number % 3] / 12f);
            recording.Add(instrument(pitch, held), start + step * StepSeconds, volume, held + Instruments.Ring);
        }
    }

    private static IEnumerable<(int Step, char Mark)> Marks(string pattern) => pattern.Index().Where(step => step.Item != '.');
}
