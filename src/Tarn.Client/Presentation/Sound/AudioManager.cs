namespace TarnGame.Presentation;

/// <summary>Plays the sounds of the audio table, clips that callers bring and one music track, on pooled sources.</summary>
[Scriptable]
public sealed partial class AudioManager : Manager
{
    private const float ReplayGap = 0.15f;

    private readonly TimerMgr m_Timer = new();
    private readonly Dictionary<int, AudioConfig> m_Configs = [];
    private readonly Dictionary<AudioSource, PlayingInfo> m_ActiveSrcs = [];
    private readonly Queue<PlayingInfo> m_CacheSrc = new();
    private readonly Dictionary<string, AudioClip> m_CacheClips = [];
    private Transform? m_AudioSourceRoot;
    private bool m_bIsInited;

    [Scriptable]
    public float SEVolume { get; private set; }

    /// <summary>The volume of voices and timeline sounds that start from now on, on top of <see cref="SEVolume"/>.</summary>
    [Scriptable]
    public float SkillVolume { get; set; }

    /// <summary>The sources that are playing, waiting to repeat or waiting for their music.</summary>
    public IReadOnlyCollection<AudioSource> ActiveSources => m_ActiveSrcs.Keys;

    /// <summary>Reads the audio table and takes over the listening. Until then sounds are refused by id.</summary>
    [Scriptable]
    public void Init()
    {
        ParseConfig(ResourceManager.LoadMultiVersionConfig("ui/AudioConfig"));
        CreateListener();
        m_bIsInited = true;
    }

    /// <summary>Stops everything and forgets the table. The volumes and the listener stay.</summary>
    [Scriptable]
    public void Clear()
    {
        m_bIsInited = false;
        m_Configs.Clear();
        foreach (var source in m_ActiveSrcs.Keys.Reverse()) Stop(source);
        m_CacheClips.Clear();
    }

    [Scriptable]
    public AudioSource? Play(SoundType type, int id)
    {
        if (!m_bIsInited) return null;
        if (!m_Configs.TryGetValue(id, out var config) || config.GetPlayInfo() is not { } unit)
        {
            Log.Warning("Can't play audio for id=" + id);
            LuaManager.DumpTraceback();
            return null;
        }
        var info = TakeSource(type, id, unit);
        if (type == SoundType.SE) info.Source.Clip = EffectClip(unit.ClipPath);
        if (type == SoundType.BGM) PlayBGM(info);
        else PlayEffect(info, config.BgmCtrl);
        return info.Source;
    }

    /// <summary>Plays a sound of the table at a place, fading out toward a distance; with 0 it is heard alike everywhere.</summary>
    public AudioSource? Play(SoundType type, int id, Vector3 position, float maxDistance)
    {
        if (Play(type, id) is not { } source) return null;
        source.Transform.Position = position;
        SetDistance(source, maxDistance);
        return source;
    }

    /// <summary>Plays a clip that the caller brings. It never counts as the music, whatever the channel.</summary>
    public AudioSource Play(SoundType type, AudioClip? clip, Vector3 position, bool loop, AudioConfig.VolumeCtrl? ducking)
    {
        var unit = new AudioConfig.ClipUnit("", type == SoundType.Skill ? SkillVolume : 1, loop ? 0 : 1);
        var info = TakeSource(type == SoundType.BGM ? SoundType.SE : type, 0, unit);
        info.Source.Clip = clip;
        info.Source.Transform.Position = position;
        PlayEffect(info, ducking);
        return info.Source;
    }

    /// <summary>Stops a source and, when it is one of the manager's, takes it back.</summary>
    [Scriptable]
    public void Stop(AudioSource? source)
    {
        if (!source.Exists()) return;
        source.Stop();
        if (!m_ActiveSrcs.Remove(source, out var info)) return;
        info.Timer?.Stop();
        info.Timer = null;
        source.Clip = null;
        m_CacheSrc.Enqueue(info);
        if (ReferenceEquals(source, m_CurBGM)) ForgetBGM(info);
    }

    [Scriptable]
    public void SetSEVolume(float volume)
    {
        SEVolume = volume;
        foreach (var (source, info) in m_ActiveSrcs)
        {
            if (info.Type != SoundType.BGM) source.Volume = info.Clip.Volume * volume;
        }
    }

    protected override void OnFrame()
    {
        m_Timer.OnUpdate(Time.UnscaledDelta);
        SweepListeners();
    }

    private static void SetDistance(AudioSource source, float maxDistance) =>
        (source.MinDistance, source.MaxDistance, source.SpatialBlend, source.Rolloff) =
            maxDistance > 0 ? (0, maxDistance, 1, Rolloff.Linear) : (1, 500f, 0, Rolloff.Logarithmic);

    private void ParseConfig(string? text)
    {
        if (string.IsNullOrEmpty(text) || JsonManager.GetList(text) is not { } rows)
        {
            Log.Warning("Can't parse audio config!");
            return;
        }
        foreach (var (index, row) in rows.Index())
        {
            try
            {
                m_Configs[AudioConfig.Number(row, "id")] = AudioConfig.FromRow(row);
            }
            catch (Exception error) when (error is KeyNotFoundException or FormatException or OverflowException)
            {
                Log.Warning($"Can't parse audio config! Row {index + 1}: {error.Message}");
            }
        }
    }

    private PlayingInfo TakeSource(SoundType type, int id, AudioConfig.ClipUnit unit)
    {
        if (!m_AudioSourceRoot.Exists()) m_AudioSourceRoot = new SceneObject("AudioSource", Transform).Transform;
        if (!m_CacheSrc.TryDequeue(out var info))
            info = new PlayingInfo(new SceneObject("Source", m_AudioSourceRoot).Add<AudioSource>(), unit);

        (info.Type, info.Id, info.Clip, info.Ticket) = (type, id, unit, ++_lastTicket);
        (info.Source.Pitch, info.Source.Loop) = (1, unit.PlayTimes <= 0);
        info.Source.Transform.LocalPosition = Vector3.Zero;
        SetDistance(info.Source, 0);
        return m_ActiveSrcs[info.Source] = info;
    }

    private AudioClip? EffectClip(string path)
    {
        if (m_CacheClips.TryGetValue(path, out var cached) && cached.Exists()) return cached;
        return AssetBundleModule.GetInst()?.LoadSE(path) is { } clip ? m_CacheClips[path] = clip : null;
    }

    private void PlayEffect(PlayingInfo info, AudioConfig.VolumeCtrl? ducking)
    {
        info.Source.Volume = SEVolume * info.Clip.Volume;
        CtrlBGM(ducking);
        PlayTimes(info, info.Clip.PlayTimes);
    }

    private void PlayTimes(PlayingInfo info, int times)
    {
        if (!info.Source.Clip.Exists())
        {
            Stop(info.Source);
            return;
        }
        info.Source.Play();
        if (times > 0) AwaitEnd(info, times, info.Source.Clip.Length);
    }

    private void AwaitEnd(PlayingInfo info, int times, float seconds) => info.Timer = m_Timer.Wait(seconds + ReplayGap, () =>
    {
        var source = info.Source;
        // A source that was paused or slowed down on the way is not done yet.
        if (source.Clip.Exists() && !source.Loop && (source.IsPaused || source is { IsPlaying: true, Pitch: > 0 }))
            AwaitEnd(info, times, source.Clip.Length - source.Time);
        else if (times > 1) PlayTimes(info, times - 1);
        else Stop(source);
    });

    /// <summary>A pooled source and the play that it serves now.</summary>
    private sealed class PlayingInfo(AudioSource source, AudioConfig.ClipUnit clip)
    {
        public AudioSource Source { get; } = source;
        public AudioConfig.ClipUnit Clip { get; set; } = clip;
        public int Id { get; set; }
        public SoundType Type { get; set; }
        public Timer? Timer { get; set; }

        /// <summary>Numbers the plays in order, so that a late load or fade can tell whether the source still serves it.</summary>
        public long Ticket { get; set; }
    }
}
