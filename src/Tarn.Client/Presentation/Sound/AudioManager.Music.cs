/*
 * Runs the music as one of the manager's pooled sources. PlayBGM stops the current music and loads
 * the new clip, and StartBGM then makes the source m_CurBGM and fades it in; until then Music is
 * null. Sounds lower the music through CtrlBGM, whose timer raises it again, both by FadeBGMTo.
 * Loads and fades can end after their source was given to another play, so they check its ticket
 * before they touch it.
 */
namespace TarnGame.Presentation;

// The music: plays, stops and fades it, and ducks it by the rows of the audio table.
public sealed partial class AudioManager
{
    private const float MusicFadeIn = 1;

    private AudioSource? m_CurBGM;
    private MusicFade? _bgmFadeTween;
    private MusicFade? _fadeIn;
    private Timer? _resetTimer;
    private long _lastTicket;

    [Scriptable]
    public float BgmVolume { get; private set; }

    private PlayingInfo? Music => m_CurBGM.Exists() ? m_ActiveSrcs.GetValueOrDefault(m_CurBGM) : null;

    [Scriptable]
    public void SetBgmVolume(float volume)
    {
        BgmVolume = volume;
        if (Music is not { } music) return;
        Audio.Volume = 1;
        music.Source.Volume = music.Clip.Volume * volume;
    }

    [Scriptable]
    public void StopBGM() => Stop(m_CurBGM);

    /// <summary>Takes the music to a rate of its volume, over the fade-in or fade-out time of the music's own row.</summary>
    [Scriptable]
    public void FadeBGMTo(float rate, bool fadeIn, Action? completed)
    {
        if (Music is not { } music || !m_Configs.TryGetValue(music.Id, out var config))
        {
            completed?.Invoke();
            return;
        }
        _bgmFadeTween?.Stop();

        // A clip volume of 0.8, a rate of 0.5 and a BgmVolume of 0.5 give 0.2.
        var volume = music.Clip.Volume * rate * BgmVolume;
        var seconds = fadeIn ? config.FadeinTime : config.FadeoutTime;
        if (seconds > 0)
        {
            (_bgmFadeTween ??= new MusicFade(this)).Start(music, volume, seconds, completed);
            return;
        }
        music.Source.Volume = volume;
        completed?.Invoke();
    }

    private void CtrlBGM(AudioConfig.VolumeCtrl? ducking)
    {
        if (ducking is not { VolumeRate: < 1 }) return;
        // The latest sound decides when the music returns: with 2 seconds each, sounds at 0 and
        // 1.5 bring it back from 3.5, not from 2.
        _resetTimer?.Stop();
        FadeBGMTo(ducking.VolumeRate, false, null);
        _resetTimer = m_Timer.Wait(ducking.CtrlTime, () => FadeBGMTo(1, true, null));
    }

    private void PlayBGM(PlayingInfo info)
    {
        // Music that already plays goes on undisturbed, and only the source taken for this request
        // is given back.
        if (Music?.Id == info.Id)
        {
            Stop(info.Source);
            return;
        }
        StopBGM();
        // Copied now, since info may serve another play when the load ends.
        var (ticket, path) = (info.Ticket, info.Clip.ClipPath);
        AssetBundleModule.GetInst()?.LoadBGM(path, clip =>
        {
            var isWanted = Serves(info, ticket);
            // If requests 5 and 6 are both loading and 6 starts first, 5 finds the higher ticket
            // playing and gives way.
            if (isWanted && clip.Exists() && !(Music?.Ticket > ticket))
            {
                StartBGM(info, clip);
                return;
            }
            // Stopped before the release, as ReleaseBundle would otherwise count this request
            // among those that need the path.
            if (isWanted) Stop(info.Source);
            if (clip.Exists()) ReleaseBundle(path);
        });
    }

    private void StartBGM(PlayingInfo info, AudioClip clip)
    {
        // Other music may have started during the load.
        StopBGM();
        m_CurBGM = info.Source;
        (info.Source.Clip, info.Source.Volume) = (clip, 0);
        PlayTimes(info, info.Clip.PlayTimes);
        (_fadeIn ??= new MusicFade(this)).Start(info, info.Clip.Volume * BgmVolume, MusicFadeIn, null);
    }

    /// <summary>
    /// Stop calls this after taking the source out of m_ActiveSrcs, so the ended music no longer
    /// holds its own bundle.
    /// </summary>
    private void ForgetBGM(PlayingInfo info)
    {
        m_CurBGM = null;
        ReleaseBundle(info.Clip.ClipPath);
    }

    /// <summary>All loads of a bundle share one hold on it, so it goes only when no music, playing or loading, needs it.</summary>
    private void ReleaseBundle(string path)
    {
        var needed = m_ActiveSrcs.Values.Where(info => info.Type == SoundType.BGM).Select(info => info.Clip.ClipPath);
        if (!needed.Contains(path, StringComparer.OrdinalIgnoreCase)) AssetBundleModule.GetInst()?.ReleaseResource(path);
    }

    /// <summary>
    /// Both tests are needed: a stopped source keeps its ticket while it waits in the pool, and a
    /// reused one is active under a new ticket.
    /// </summary>
    private bool Serves(PlayingInfo info, long ticket) => info.Ticket == ticket && m_ActiveSrcs.ContainsKey(info.Source);

    /// <summary>One fade after another on the same tween. One that outlives its music completes, but leaves the source alone.</summary>
    private sealed class MusicFade(AudioManager manager)
    {
        private Tween<float>? _tween;
        private PlayingInfo? _music;
        private long _ticket;
        private Action? _completed;

        /// <summary>
        /// Begins at the source's present volume, so a fade that replaces another midway doesn't
        /// jump.
        /// </summary>
        public void Start(PlayingInfo music, float volume, float seconds, Action? completed)
        {
            (_music, _ticket, _completed) = (music, music.Ticket, completed);
            _tween ??= Animate.Value(manager, 0, 0, 0, Apply).OnEnd(Complete);
            (_tween.From, _tween.To, _tween.Duration) = (music.Source.Volume, volume, seconds);
            _tween.Start();
        }

        public void Stop() => _tween?.Stop();

        private void Apply(float volume)
        {
            if (_music is not null && manager.Serves(_music, _ticket)) _music.Source.Volume = volume;
        }

        private void Complete(Tween<float> _) => _completed?.Invoke();
    }
}
