namespace Tarn.Sample.Generator;

/// <summary>Plays a pitch in hertz that is held for so many seconds.</summary>
internal delegate Wave Instrument(float pitch, float held);

/// <summary>The instruments that the sample's music and sounds are played on, each a wave for a pitch held for a time.</summary>
internal static class Instruments
{
    /// <summary>How long a note may ring after it is let go.</summary>
    public const float Ring = 0.6f;

    public static Wave Harp(float pitch, float held) => t =>
        (Sine(pitch * t) + 0.4f * Sine(2 * pitch * t) * Decay(t, 6) + 0.2f * Sine(3 * pitch * t) * Decay(t, 10)) * Decay(t, 5);

    public static Wave Chime(float pitch, float held) => t => (Sine(pitch * t) + 0.25f * Sine(4 * pitch * t) * Decay(t, 14)) * Decay(t, 4);

    public static Wave Flute(float pitch, float held) => t =>
    {
        var phase = pitch * t + 0.3f * Sine(5 * t) * Math.Min(t * 2, 1);
        return (Sine(phase) + 0.22f * Sine(2 * phase) + 0.07f * Sine(3 * phase)) * Hold(t, 0.04f, held * 0.9f, 16);
    };

    public static Wave Horn(float pitch, float held) => t =>
        Sine(pitch * t + 0.24f * Sine(pitch * t) * (0.6f + 0.4f * Decay(t, 8))) * Hold(t, 0.015f, held * 0.8f, 28);

    public static Wave Pad(float pitch, float held) => t => (Sine(pitch * t) + 0.5f * Sine(pitch * 1.004f * t)) * Hold(t, 0.4f, held, 7);

    public static Wave Bass(float pitch, float held) => t =>
        (Sine(pitch * t) + 0.45f * Sine(2 * pitch * t) + 0.15f * Sine(3 * pitch * t)) * Decay(t, 2.5f) * Hold(t, 0.008f, held * 0.85f, 25);

    /// <summary>A pure tone that slides from one pitch towards another as it dies away.</summary>
    public static Wave Slide(float from, float to, float decay) => t =>
        Sine(to * t + (from - to) * (1 - Decay(t, 2 * decay)) / (2 * decay)) * Decay(t, decay);

    /// <summary>Noise that swells for <paramref name="rise"/> seconds and dies away; the higher the pitch, the brighter.</summary>
    public static Wave Hiss(float pitch, float decay, float rise = 0.001f) => t =>
    {
        var (step, part) = (MathF.Floor(pitch * t), pitch * t % 1);
        return float.Lerp(Shape.Noise(new(step, 1, 0)).Z, Shape.Noise(new(step + 1, 1, 0)).Z, part) * Hold(t, rise, rise, decay);
    };

    /// <summary>The pitch of a note such as "C4", "F#5" or "Bb3".</summary>
    public static float Pitch(string note)
    {
        var semitone = "C D EF G A B".IndexOf(note[0]) + note[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return 440 * MathF.Pow(2, note[^1] - '4' + (semitone - 9) / 12f);
    }

    public static float Sine(float cycles) => MathF.Sin(MathF.Tau * (cycles % 1));

    private static float Decay(float time, float rate) => MathF.Exp(-rate * time);

    private static float Hold(float time, float rise, float until, float decay) =>
        Math.Min(time / rise, 1) * (time < until ? 1 : Decay(time - until, decay));
}
