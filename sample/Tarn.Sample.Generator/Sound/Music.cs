/*
 * Holds the tunes as text: a chord for each bar, a melody with bars parted by strokes or line
 * ends, and patterns for the accompaniment. All pairs each tune with the name of its sound file,
 * and SampleGenerator plays them. Each access builds the tunes anew.
 */
namespace Tarn.Sample.Generator;

/// <summary>The sample's three tunes, for the login, the town and the battle.</summary>
internal static class Music
{
    public static IEnumerable<(string Name, Tune Tune)> All => [("bgm_login", Login), ("bgm_town", Town), ("bgm_battle", Battle)];

    /// <summary>
    /// Twelve chords for twelve bars of six steps, and both patterns are six long. A bar added to
    /// the melody needs its chord as well.
    /// </summary>
    private static Tune Login => new(0.36f, Instruments.Chime, "F Am Bb F Dm Bb Gm C F Bb C F", """
        A5 - - G5 F5 C5 | E5 - A5 - C6 - | D6 - - C6 Bb5 F5 | A5 - - - . .
        F5 - A5 - D6 C6 | Bb5 - F5 - D5 F5 | G5 - Bb5 - A5 F5 | G5 - - - C5 E5
        A5 - - G5 A5 C6 | D6 - F6 - D6 Bb5 | C6 - G5 - E5 G5 | F5 - - - . .
        """)
    {
        HarpPattern = "023432",
        BassPattern = "0.....",
    };

    /// <summary>
    /// Sixteen bars of eight steps, so harp, bass and drums have eight characters each.
    /// </summary>
    private static Tune Town => new(0.27f, Instruments.Flute, "G C G D Em C D G C G Am D Em C D G", """
        B4 D5 G5 - F#5 G5 D5 - | E5 - G5 E5 C5 - . E5 | D5 - B4 D5 G5 - A5 B5 | A5 - F#5 - D5 - . .
        E5 G5 B5 - A5 G5 E5 - | G5 - E5 C5 E5 - G5 - | F#5 - A5 F#5 D5 - E5 F#5 | G5 - - - . . . .
        C6 - - B5 A5 - G5 - | B5 - G5 - D5 - . . | A5 - - G5 E5 - C5 E5 | F#5 - A5 - D5 - . .
        G5 - B5 - E5 F#5 G5 - | E5 - C5 E5 G5 - E5 - | D5 - F#5 A5 C6 - F#5 - | G5 - - - . . . .
        """)
    {
        HarpPattern = ".2.31.32",
        BassPattern = "0...2...",
        Drums = "..h...hh",
    };

    /// <summary>
    /// Notes are spelled as Instruments.Pitch reads them, with a one-digit octave at the end: Bb5
    /// is 440 * 2^(1 + 1/12), about 932 hertz.
    /// </summary>
    private static Tune Battle => new(0.2f, Instruments.Horn, "Dm Dm Bb C Dm F Gm A Bb C Am Dm Gm Bb A A", """
        D5 - . D5 F5 - A5 - | G5 F5 E5 F5 D5 - A4 - | Bb4 - . D5 F5 - Bb5 - | G5 - E5 G5 C5 - . .
        D5 - . F5 A5 - D5 F5 | C6 - A5 - F5 G5 A5 - | Bb5 - G5 - D5 - G5 F5 | E5 - C#5 - A4 - . .
        F5 - - D5 Bb5 - - A5 | G5 - - E5 C6 - - G5 | A5 - E5 - C5 - E5 G5 | F5 - E5 F5 D5 - . .
        G5 G5 . Bb5 A5 - G5 - | F5 F5 . Bb5 F5 - D5 - | E5 - A5 - G5 F5 E5 D5 | C#5 - E5 - A4 - . .
        """)
    {
        HarpPattern = "32134231",
        BassPattern = "0.0.02.3",
        Drums = "khshkksh",
    };
}
