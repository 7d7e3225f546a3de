namespace TarnGame.Presentation;

/// <summary>The voice of a character template. Its clips are named "vo_" + the character + the occasion, as in "vo_fox_die".</summary>
[Shorthand(nameof(Clips))]
public sealed class AudioCtrl : Behaviour
{
    private const string Prefix = "vo_";

    private static readonly string[] VoiceSubfix =
    [
        "", "_idle_01", "_idle_02", "_die", "_evo_front", "_evo_after",
        .. Enumerable.Range(1, 10).Select(number => $"_skill_{number:00}"),
    ];

    private readonly Dictionary<VoiceType, AudioClip> _nameDict = [];

    public AudioClip?[] Clips = [];

    /// <summary>Sorts the clips by occasion; the first names the character, and the first of two for one occasion holds.</summary>
    public void InitAudio()
    {
        var character = "";
        foreach (var clip in Clips)
        {
            if (!clip.Exists()) continue;
            var name = clip.Name.ToLowerInvariant();
            if (character.Length == 0) character = CharacterIn(name);
            var voice = Array.FindIndex(VoiceSubfix, 1, suffix => name == Prefix + character + suffix);
            if (voice > 0) _nameDict.TryAdd((VoiceType)voice, clip);
        }
    }

    public AudioSource? Play(VoiceType voice) => Play(voice, Vector3.Zero, false, null, false);

    public AudioSource? Play(VoiceType voice, Vector3 position, bool loop, AudioConfig.VolumeCtrl? ducking, bool hideLog)
    {
        if (_nameDict.TryGetValue(voice, out var clip))
            return LuaHelper.GetAudioManager()?.Play(SoundType.Skill, clip, position, loop, ducking);
        if (voice != VoiceType.None && !hideLog) Log.Warning("找不到声音内容：" + voice);
        return null;
    }

    private static string CharacterIn(string clipName) => VoiceSubfix.Skip(1).Aggregate(
        clipName.StartsWith(Prefix, StringComparison.Ordinal) ? clipName[Prefix.Length..] : clipName,
        (rest, suffix) => rest.Replace(suffix, ""));
}
