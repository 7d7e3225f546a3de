namespace TarnGame.Battle;

public enum AudioPosType
{
    SELF,
    TARGET,
}

public enum AudioTimeScaleState
{
    TRUE,
    FALSE,
}

/// <summary>Plays a sound, or one of the owner's voices. A single sound is left to finish unless the stop is forced.</summary>
public sealed class CmtAudio : CmtBase
{
    public AudioPosType PosType;

    /// <summary>Nothing plays without one, not even a voice.</summary>
    public AudioClip? Audio;
    public VoiceType Voice;

    /// <summary>A second voice, with an even chance of playing in place of the first.</summary>
    public VoiceType RandomVoice;
    public bool IsLoop;

    /// <summary>Whether the pitch takes the time scale that the start finds.</summary>
    public AudioTimeScaleState TimeScaleState = AudioTimeScaleState.FALSE;

    private AudioSource? _audioSrc;
    private AudioManager? _audioMgr;
    private AudioClip? _clip;

    // A sound that has ended gives its source back, and another may be playing on it by now.
    private AudioSource? Source => _audioSrc.Exists() && ReferenceEquals(_audioSrc.Clip, _clip) ? _audioSrc : null;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        _audioMgr = LuaHelper.GetAudioManager();
    }

    public override void Play()
    {
        if (!Audio.Exists()) return;

        base.Play();
        Vector3 position = (PosType == AudioPosType.TARGET ? m_kTarget : m_kActor).Transform.Position;
        _audioSrc = (Voice, RandomVoice) switch
        {
            (VoiceType.None, _) => _audioMgr.OrNull()?.Play(SoundType.Skill, Audio, position, IsLoop, null),
            (_, VoiceType.None) => m_kActor.PlayVoice(Voice, position, IsLoop, null),
            _ => m_kActor.RandomPlayVoice(Voice, RandomVoice, position, IsLoop, null),
        };
        if (TimeScaleState == AudioTimeScaleState.TRUE) _audioSrc.OrNull()?.Pitch = Time.Scale;
        _clip = _audioSrc.OrNull()?.Clip;
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        // A sound left paused would never finish, and so never give its source back.
        if (IsLoop || bForceStop || m_bIsPause) _audioMgr.OrNull()?.Stop(Source);
        _audioSrc = null;
    }

    public override void OnPause(bool _bIsPause)
    {
        if (!TakePause(_bIsPause)) return;

        if (_bIsPause) Source?.Pause();
        else Source?.Resume();
    }
}
