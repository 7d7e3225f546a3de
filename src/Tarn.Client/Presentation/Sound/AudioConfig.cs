namespace TarnGame.Presentation;

/// <summary>One row of the audio table: the clips that a sound id may play, and what it does to the music.</summary>
public sealed class AudioConfig
{
    private const float Millisecond = 0.001f;
    private const float Percent = 0.01f;

    public int Priority { get; init; }
    public List<ClipUnit> m_Clips { get; init; } = [];

    /// <summary>Seconds that this music takes to come back after it was lowered.</summary>
    public float FadeinTime { get; init; }

    /// <summary>Seconds that this music takes to be lowered.</summary>
    public float FadeoutTime { get; init; }

    public VolumeCtrl BgmCtrl { get; init; } = new();

    /// <exception cref="KeyNotFoundException">The row lacks a column.</exception>
    /// <exception cref="FormatException">A cell holds the wrong kind of value.</exception>
    public static AudioConfig FromRow(Dictionary<string, object?> row) => new()
    {
        Priority = Number(row, "priority"),
        FadeinTime = Number(row, "ctrl_fadein") * Millisecond,
        FadeoutTime = Number(row, "ctrl_fadeout") * Millisecond,
        BgmCtrl = new VolumeCtrl { VolumeRate = Number(row, "ctrl_bgm") * Percent, CtrlTime = Number(row, "ctrl_time") * Millisecond },
        m_Clips = [.. (row["content"] as List<object?> ?? []).OfType<Dictionary<string, object?>>().Select(ClipOf)],
    };

    /// <summary>One of the clips by chance; null when there are none.</summary>
    public ClipUnit? GetPlayInfo() => m_Clips.Count == 0 ? null : m_Clips[Chance.Range(0, m_Clips.Count)];

    internal static int Number(Dictionary<string, object?> row, string key) =>
        row[key] is long or int or double ? Convert.ToInt32(row[key]) : throw new FormatException($"\"{key}\" is not a number");

    private static ClipUnit ClipOf(Dictionary<string, object?> entry) => new(
        entry["path"] as string ?? throw new FormatException("\"path\" is not a text"),
        Number(entry, "volume") / 100f, Number(entry, "times"));

    /// <param name="ClipPath">The name of the clip, which is also that of its bundle.</param>
    /// <param name="Volume">From 0 to 1.</param>
    /// <param name="PlayTimes">0 or less loops.</param>
    public sealed record ClipUnit(string ClipPath, float Volume, int PlayTimes);

    /// <summary>Lowers the music to a rate of its volume for a time; a rate of 1 or more leaves it alone.</summary>
    public sealed class VolumeCtrl
    {
        public float VolumeRate = 0.5f;
        public float CtrlTime;
    }
}
