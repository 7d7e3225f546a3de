/*
 * Builds the named recordings of the sample from layered waves and from notes played on
 * instruments. Each call to All creates every recording anew and returns the pairs of name and
 * sound. Entries chain Add, which takes a wave, then its start in seconds, its volume and its
 * length. Jingle starts a recording from a line of notes, while Step and Creak supply pieces for
 * the entries that need them.
 */
using static Tarn.Sample.Generator.Instruments;

namespace Tarn.Sample.Generator;

/// <summary>
/// The sample's sound effects, from the click of a button to the sounds of a battle, each made from slides, hisses and jingles.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Layers are lined up by hand. In "win" both lines have 16 steps of 0.13 s, so horn and bass
    /// end together at 2.08 s of the 2.4 s. In "footsteps" the second step falls at 0.28 s, half of
    /// the 0.56 s loop, which keeps the gaps even when it repeats.
    /// </summary>
    public static IEnumerable<(string Name, Recording Sound)> All() =>
    [
        ("click", new Recording(0.1f) { Peak = 0.5f }.Add(Slide(520, 980, 42))),
        ("back", new Recording(0.14f) { Peak = 0.5f }.Add(Slide(760, 380, 32))),
        ("open", Jingle(0.45f, Harp, 0.05f, "G5 D6")),
        ("error", Jingle(0.4f, Horn, 0.11f, "E3 C3 -")),
        ("notice", Jingle(0.8f, Chime, 0.12f, "A5 F6")),
        ("coin", Jingle(0.6f, Chime, 0.045f, "D6 A6 F#6 D7")),
        ("card", new Recording(0.2f) { Peak = 0.45f }.Add(Hiss(9000, 40, 0.06f)).Add(Slide(900, 600, 60), 0.07f, 0.6f)),
        ("tick", new Recording(0.08f) { Peak = 0.4f }.Add(Slide(1500, 1200, 70))),
        ("swing", new Recording(0.3f) { Peak = 0.5f }.Add(Hiss(2600, 22, 0.1f))),
        ("hit", new Recording(0.3f).Add(Slide(320, 70, 16)).Add(Hiss(4200, 30), volume: 0.8f)),
        ("critical", new Recording(0.6f) { Peak = 0.85f }.Add(Slide(420, 48, 8)).Add(Hiss(6000, 14)).Add(Chime(1568, 0), 0.02f, 0.3f)),
        ("guard", new Recording(0.4f).Add(Slide(880, 860, 12)).Add(Slide(2310, 2290, 18), volume: 0.5f).Add(Hiss(8000, 60))),
        ("cast", new Recording(0.7f).Add(Slide(220, 1300, 4)).Add(Slide(330, 1950, 4), 0.05f, 0.5f)
            .Add(Hiss(12000, 9, 0.25f), volume: 0.15f)),
        ("projectile", new Recording(0.45f).Add(Slide(1500, 260, 8)).Add(Hiss(3400, 10, 0.04f), volume: 0.5f)),
        ("beam", new Recording(1).Add(Horn(147, 0.9f)).Add(Horn(223, 0.9f), volume: 0.6f).Add(Hiss(7000, 4, 0.2f), volume: 0.4f)),
        ("splash", new Recording(0.6f).Add(Hiss(5200, 9, 0.02f)).Add(Slide(300, 900, 20), 0.06f).Add(Slide(420, 1250, 24), 0.2f, 0.6f)),
        ("heal", Jingle(1.1f, Chime, 0.08f, "F5 A5 C6 E6 G6")),
        ("buff", Jingle(0.6f, Flute, 0.07f, "D5 A5 D6 -")),
        ("debuff", Jingle(0.6f, Flute, 0.09f, "C5 Ab4 D4 -")),
        ("faint", new Recording(0.8f).Add(Slide(700, 110, 4)).Add(Hiss(1500, 9, 0.05f), 0.25f, 0.7f)),
        ("footsteps", Step(Step(new Recording(0.56f, loops: true) { Peak = 0.3f }, 0, 150), 0.28f, 125)),
        ("door", Step(new Recording(0.8f).Add(Creak, volume: 0.3f, length: 0.5f), 0.52f, 130)),
        ("chest", Step(Jingle(1.2f, Chime, 0.07f, ". . G5 D6 B5 G6 D6 B6"), 0, 200)),
        ("evolve", Jingle(2.4f, Chime, 0.11f, "C5 G5 E5 D5 A5 F#5 E5 B5 G#5 E6 B5 G#6 E6").Add(Hiss(14000, 5, 1.3f), volume: 0.25f)),
        ("level_up", Jingle(1.1f, Horn, 0.09f, "D5 G5 A5 B5 . G5 D6 - - -")),
        ("win", Tune.PlayNotes(Jingle(2.4f, Horn, 0.13f, "A4 D5 F#5 - E5 G5 B5 - A5 F#5 A5 D6 - - - -"), Bass, 0.13f,
            "D3 - - - G3 - - - A3 - - D3 - - - -")),
        ("lose", Tune.PlayNotes(Jingle(2.4f, Flute, 0.24f, "A5 F5 G5 E5 F5 D5 - -"), Bass, 0.24f, "D3 - A2 - Bb2 D3 - -")),
    ];

    /// <summary>
    /// The length is not worked out from the notes, so longer notes or steps may need more seconds:
    /// "coin" starts its fourth note at 3 × 0.045 = 0.135 s of 0.6 s.
    /// </summary>
    private static Recording Jingle(float seconds, Instrument instrument, float stepSeconds, string notes) =>
        Tune.PlayNotes(new Recording(seconds) { Peak = 0.55f }, instrument, stepSeconds, notes);

    /// <summary>
    /// Both layers scale with the pitch: 150 gives a slide from 150 to 75 and a hiss at 2400.
    /// </summary>
    private static Recording Step(Recording recording, float start, float pitch) =>
        recording.Add(Slide(pitch, pitch / 2, 30), start, length: 0.2f).Add(Hiss(pitch * 16, 40), start, 0.5f, 0.2f);

    /// <summary>
    /// The phase grows with the square of time, so the pitch climbs from 260 Hz to 260 + 2 × 180 ×
    /// 0.5 = 440 Hz at half a second. The last factor swells from zero to its full height at 0.25 s
    /// and back to zero at 0.5 s, which is where "door" cuts it; a longer cut would let in a second
    /// swell.
    /// </summary>
    private static float Creak(float time) => Sine(time * (260 + 180 * time) + 0.5f * Sine(31 * time)) * float.SinPi(time * 2);
}
