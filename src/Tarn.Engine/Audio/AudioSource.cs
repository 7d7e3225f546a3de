namespace Tarn.Engine;

/// <summary>Plays one clip, flat or from its place in the scene. It keeps unscaled frame time, with or without a sound device.</summary>
[Shorthand(nameof(Clip))]
public sealed class AudioSource : Switchable
{
    // A sound right beside the head still reaches the far ear.
    private const float WidestPan = 0.8f;

    private Voice? _voice;
    private bool _isStarted;
    private bool _isInBackground;

    public bool Loop;

    /// <summary>Whether it plays whenever it is switched on.</summary>
    public bool AutoPlay;

    /// <summary>The playback rate: 2 is an octave higher and half as long.</summary>
    public float Pitch = 1;

    /// <summary>From 0, heard alike everywhere, to 1, fading with distance and coming from a side.</summary>
    public float SpatialBlend;

    public Rolloff Rolloff;
    public float MinDistance = 1;
    public float MaxDistance = 500;

    /// <summary>Changing it stops the source.</summary>
    [Stored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value)) Stop();
            field = value;
        }
    }

    [Stored]
    public float Volume
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public bool IsPlaying => _isStarted && !IsPaused;

    /// <summary>Held in mid-clip; such a source is not playing, and has not finished either.</summary>
    public bool IsPaused { get; private set; }

    private float Rate => IsPaused || _isInBackground || !float.IsFinite(Pitch) ? 0 : Math.Max(Pitch, 0);

    /// <summary>Resumes a paused source and starts any other from the beginning. One that is switched off stays silent.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            Resume();
            return;
        }
        Stop();
        if (!Clip.Exists() || !IsRunning) return;
        _isStarted = true;
        SoundStage.Current.Sources.Add(this);
    }

    public void Pause() => IsPaused = _isStarted;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        if (_voice is not null) SoundStage.Current.Mixer.Stop(_voice);
        _voice = null;
        Finish();
    }

    protected override void OnEnabled()
    {
        if (AutoPlay) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnAppPause(bool paused)
    {
        _isInBackground = paused;
        if (_voice is not null) SoundStage.Current.Mixer.Steer(_voice, Settings());
    }

    internal void Advance(float seconds)
    {
        if (!Clip.Exists())
        {
            Stop();
            return;
        }
        // The voice starts at the end of the frame, when whoever called Play has also placed and tuned the source.
        var mixer = SoundStage.Current.Mixer;
        if (_voice is null)
        {
            mixer.Start(_voice = new Voice(Clip.Waveform, Settings()));
            return;
        }
        mixer.Steer(_voice, Settings());

        Time += seconds * Rate;
        if (Time < Clip.Length) return;
        // The voice is left to run out by itself, since the device lags a little behind the frame.
        if (Loop && Clip.Length > 0) Time %= Clip.Length;
        else Finish();
    }

    private void Finish()
    {
        if (_isStarted) SoundStage.Current.Sources.Remove(this);
        (_isStarted, IsPaused, Time) = (false, false, 0);
    }

    private VoiceSettings Settings()
    {
        var gain = SpatialBlend > 0 ? Vector2.Lerp(Vector2.One, GainInSpace(), Math.Min(SpatialBlend, 1)) : Vector2.One;
        return new VoiceSettings(gain * Volume * Audio.Volume, Rate, Loop);
    }

    private Vector2 GainInSpace()
    {
        var ears = Audio.Listener?.Transform;
        var offset = Transform.Position - (ears?.Position ?? Vector3.Zero);
        var distance = offset.Length();
        var pan = WidestPan * Vector3.Dot(offset.Normalized, ears?.Right ?? Vector3.UnitX);
        var loudness = distance <= MinDistance ? 1
            : Rolloff == Rolloff.Logarithmic ? MinDistance / Math.Max(Math.Min(distance, MaxDistance), 1e-6f)
            : distance < MaxDistance ? (MaxDistance - distance) / (MaxDistance - MinDistance)
            : 0;
        return Vector2.Min(new Vector2(1 - pan, 1 + pan), Vector2.One) * Math.Min(loudness, 1);
    }
}
