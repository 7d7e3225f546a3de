using static Tarn.Sample.Generator.Instruments;

namespace Tarn.Sample.Generator;

/// <summary>A character's wordless voice: its pitch in hertz, its roughness from 0 to 1, and how many times a second it quavers.</summary>
internal sealed record Voice(float Pitch, float Rasp, float Quaver)
{
    private const int SkillCalls = 10;

    public IEnumerable<(string Name, Recording Sound)> Calls() =>
    [
        ("idle_01", Say((0.12f, 0, 2), (0.24f, 4, 7))),
        ("idle_02", Say((0.12f, 5, 4), (0.1f, 2, 2), (0.2f, 0, 4))),
        ("die", Say((0.14f, 7, 9), (0.6f, 5, -9))),
        ("evo_front", Say((0.2f, 0, 1), (0.5f, -2, 8))),
        ("evo_after", Say((0.12f, 0, 0), (0.12f, 4, 4), (0.45f, 7, 12))),
        .. Enumerable.Range(1, SkillCalls).Select(n => ($"skill_{n:00}", Say((0.09f, n % 3, 3), (0.22f, 5 + n % 4, 12 - n)))),
    ];

    /// <summary>Each syllable slides between two pitches, given in semitones above the voice's own.</summary>
    private Recording Say(params (float Seconds, float From, float To)[] syllables)
    {
        var recording = new Recording(syllables.Sum(syllable => syllable.Seconds)) { Peak = 0.55f };
        var start = 0f;
        foreach (var (seconds, from, to) in syllables)
        {
            recording.Add(Syllable(seconds, Pitch * MathF.Pow(2, from / 12), Pitch * MathF.Pow(2, to / 12)), start, length: seconds);
            start += seconds;
        }

        return recording;
    }

    private Wave Syllable(float seconds, float from, float to) => time =>
    {
        var phase = time * float.Lerp(from, to, time / seconds / 2) + 0.006f * Pitch / Quaver * Sine(Quaver * time);
        var mouth = Sine(time / seconds / 2);
        return Sine(phase + 0.5f * Rasp * mouth * Sine(phase)) * MathF.Sqrt(MathF.Abs(mouth));
    };
}
