using static TarnGame.Presentation.AnimType;

namespace TarnGame.Presentation;

/// <summary>Plays the animations of one character model by kind. A kind whose clip the model lacks plays the idle clip.</summary>
[Scriptable(New = true)]
public sealed class AnimationCtrl
{
    private const string ClipPrefix = "Ani_";
    private const float fFadeTime = 0.12f;

    private static readonly string[] m_vNames =
    [
        "_Idle_01", "_Idle_Spe_01", "_Born_01", "_Run_01", "_Dash_01", "_DashBack_01", "_Atk_01", "_Prepare_01",
        "_Skill_01", "_Skill_02", "_Skill_03", "_Skill_04", "_Skill_05", "_Skill_06", "_Skill_07", "_Skill_08", "_Skill_09", "_Skill_10",
        "_Idle_01", "_Hurt_01", "_Won_01", "_Death_01", "_Atk_Spe_01", "_Wave_01", "_Evo_01", "_DrawCard_Jump_01", "_Atk_02",
        "_Show_01", "_Show_02", "_Show_03", "_Won_01", "_Idle_02", "_Collect_01", "_Run_01", "_Run_02", "_Run_03", "_Fall_01", "_Slide_01",
    ];

    private readonly ClipPlayer? m_kAnimation;
    private readonly Dictionary<string, float> m_hPauseMap = [];
    private string m_sActorName = "";
    private bool m_bPause;

    public AnimationCtrl(ActorCtrl actor) => m_kAnimation = actor.Owner.Get<ClipPlayer>();

    /// <summary>The clip names of each kind; a play picks one of them at random.</summary>
    public Dictionary<AnimType, List<string>> AnimNames { get; } = [];

    /// <summary>The name that the last play picked.</summary>
    public string m_sCurAnimName { get; private set; } = "";

    /// <summary>Learns the actor's name from its first clip and gives every kind its standard clip.</summary>
    [Scriptable]
    public void SetAnimNames()
    {
        if (!m_kAnimation.Exists()) return;
        m_sActorName = m_kAnimation.States is [var first, ..] ? ActorNameIn(first.Name) : "";
        for (var kind = IDLE; kind < NONE; kind++) SetAnimName(kind, "");
    }

    /// <summary>Gives a kind the clip of a period ("Ani_Fox_Night_Idle_01"), or with an empty period its standard clip.</summary>
    [Scriptable]
    public void SetAnimName(AnimType kind, string? period)
    {
        if (kind is < IDLE or >= NONE) return;
        var name = ClipPrefix + m_sActorName + (string.IsNullOrEmpty(period) ? "" : "_" + period) + m_vNames[(int)kind];
        if (StateOf(name) is null) name = ClipPrefix + m_sActorName + m_vNames[(int)(kind == BORN ? SKILL1 : IDLE)];
        AnimNames[kind] = [name];
    }

    [Scriptable]
    public int CallAnim(AnimType kind) => CallAnim(kind, true);

    [Scriptable]
    public int CallAnim(AnimType kind, bool playSound) => CallAnim(kind, fFadeTime, WrapMode.Default, playSound);

    [Scriptable]
    public int CallAnim(AnimType kind, float fade, WrapMode wrap, bool playSound) => CallAnim(kind, fade, wrap, 1, playSound);

    /// <summary>Plays a kind and tells which of its variants was picked. Each kind decides which of the arguments it heeds.</summary>
    [Scriptable]
    public int CallAnim(AnimType kind, float fade, WrapMode wrap, float speed, bool playSound)
    {
        if (!m_kAnimation.Exists()) return 0;
        if (kind is < IDLE or > NONE)
        {
            Log.Error("Out of range!" + kind);
            return 0;
        }
        if (kind == DIE) m_kAnimation.Stop();

        var variant = PickVariant(kind);
        if (StateOf(m_sCurAnimName) is not { } state)
        {
            Log.Error("no this anim:" + m_sCurAnimName);
            return variant;
        }
        var settings = SettingsOf(kind, wrap == WrapMode.Default ? WrapMode.Once : wrap, speed);
        (state.WrapMode, state.Layer, state.Speed) = (settings.Wrap, settings.Layer, settings.Speed ?? state.Speed);
        if (settings.Restart) state.Time = 0;
        m_kAnimation.CrossFade(state.Name, settings.Fade ?? fade);
        return variant;
    }

    /// <summary>Plays a kind exactly as told, from a fraction of its length.</summary>
    [Scriptable]
    public void CallAnimWithTime(AnimType kind, float fade, WrapMode wrap, int layer, float speed, float timeFraction)
    {
        if (!m_kAnimation.Exists()) return;
        PickVariant(kind);
        if (StateOf(m_sCurAnimName) is not { } state)
        {
            Log.Error("[CallAnimWithTime]error:" + m_sCurAnimName);
            return;
        }
        (state.WrapMode, state.Layer, state.NormalizedTime, state.Speed) = (wrap, layer, timeFraction, speed);
        m_kAnimation.CrossFade(state.Name, fade);
    }

    /// <summary>The end of the birth, slowed down, and then the special idle.</summary>
    [Scriptable]
    public void PlayGetHeroAnim()
    {
        const float fade = 0.3f;
        if (!m_kAnimation.Exists()) return;
        m_kAnimation.Stop();
        if (StateOf(FirstName(BORN)) is { } born)
        {
            (born.Time, born.Speed) = (Math.Max(born.Length - 0.8f, 0), 0.75f);
            m_kAnimation.CrossFade(born.Name, fade);
        }
        if (StateOf(FirstName(SPE_IDLE)) is not { } idle) return;
        m_kAnimation.Stop(idle.Name);
        (idle.WrapMode, idle.Layer) = (WrapMode.Loop, 0);
        m_kAnimation.CrossFadeQueued(idle.Name, fade, QueueMode.AfterOthers, PlayMode.StopAll);
    }

    [Scriptable]
    public void PlaySpeIdle() => CallAnim(StateOf(FirstName(SPE_IDLE)) is null ? IDLE : SPE_IDLE);

    [Scriptable]
    public void Stop()
    {
        if (m_kAnimation.Exists()) m_kAnimation.Stop();
    }

    /// <summary>A kind that only borrows the idle clip does not stop it.</summary>
    [Scriptable]
    public void Stop(AnimType kind)
    {
        var name = FirstName(kind);
        if (m_kAnimation.Exists() && (kind == IDLE || name != FirstName(IDLE))) m_kAnimation.Stop(name);
    }

    [Scriptable]
    public bool SetAnimSpeed(AnimType kind, float speed)
    {
        if (!m_kAnimation.Exists() || !AnimNames.TryGetValue(kind, out var names)) return false;
        foreach (var name in names)
        {
            if (StateOf(name) is { } state) state.Speed = speed;
            else Log.Error("m_kAnimation[sAnimNames[i]] != null" + name);
        }
        return names.Count > 0;
    }

    /// <summary>Poses <paramref name="target"/> at a time of a kind's clip, taken as looping, without playing it.</summary>
    [Scriptable]
    public void Sample(SceneObject target, AnimType kind, float time)
    {
        var name = FirstName(kind);
        if (name.Length == 0 || !m_kAnimation.Exists()) return;
        if (StateOf(name) is { } state) state.Clip.Sample(target, WithinClip(time, state.Length));
        else Log.Error("[AnimationCtrl.Sample]no this anim:" + name);
    }

    /// <summary>Freezes every clip, or gives each the speed back that it had.</summary>
    [Scriptable]
    public void Pause(bool pause)
    {
        if (!m_kAnimation.Exists() || pause == m_bPause) return;
        m_bPause = pause;
        foreach (var state in m_kAnimation.States)
        {
            if (pause) (m_hPauseMap[state.Name], state.Speed) = (state.Speed, 0);
            else if (m_hPauseMap.TryGetValue(state.Name, out var speed)) state.Speed = speed;
        }
        if (!pause) m_hPauseMap.Clear();
    }

    [Scriptable]
    public float GetAnimLength(AnimType kind) => Queried(kind)?.Length ?? 0;

    [Scriptable]
    public float GetRemainLength(AnimType kind) => Queried(kind) is { } state ? state.Length - WithinClip(state.Time, state.Length) : 0;

    [Scriptable]
    public bool IsPlayingAnim(AnimType kind) => Queried(kind) is { IsPlaying: true };

    [Scriptable]
    public bool IsPlaying() => m_kAnimation.Exists() && m_kAnimation.IsPlayingAny;

    private static PlaySettings SettingsOf(AnimType kind, WrapMode callersWrap, float callersSpeed) => kind switch
    {
        IDLE => new(WrapMode.Loop, Layer: 0),
        HURT => new(WrapMode.Once, Layer: 0),
        DIE => new(WrapMode.ClampForever, Layer: 2, Fade: 0),
        BORN => new(WrapMode.Once, Restart: true, Fade: 0, Speed: 1),
        WALK or STUN or WAVE => new(WrapMode.Loop),
        DASH or DASH_BACK or WIN2 => new(WrapMode.Once),
        ATTACK or ATTACK2 or (>= SKILL1 and <= SKILL10) => new(callersWrap, Speed: callersSpeed),
        ATTACK_SPE => new(callersWrap),
        PREPARE => new(WrapMode.ClampForever, Speed: callersSpeed),
        WIN1 => new(WrapMode.ClampForever),
        EVOL or DRAWCARD_JUMP1 => new(WrapMode.ClampForever, Fade: 0),
        SHOW1 or SHOW2 => new(WrapMode.ClampForever, Restart: true, Fade: 0),
        SPE_IDLE or SHOW3 or RUN1 or RUN2 or RUN3 => new(WrapMode.Loop, Restart: true, Fade: 0),
        IDLE2 => new(WrapMode.Once, Restart: true),
        FALLDOWN1 => new(WrapMode.Once, Restart: true, Fade: 0.24f),
        SLIDE1 => new(WrapMode.Once, Restart: true, Fade: 0),
        COLLECT_1 or NONE or _ => new(WrapMode.Loop, Restart: true),
    };

    private static string ActorNameIn(string clipName)
    {
        var name = m_vNames.Aggregate(clipName.Replace(ClipPrefix, ""), (rest, suffix) => rest.Replace(suffix, ""));
        // What follows the last underscore is the period of a variant clip, so an actor's own name must not hold one.
        if (name.LastIndexOf('_') is >= 0 and var cut) name = name[..cut];
        return name[(name.LastIndexOf('/') + 1)..];
    }

    /// <summary>Takes whole lengths off a time beyond the end; the end itself stays the end.</summary>
    private static float WithinClip(float time, float length) =>
        time <= length ? time : length > 0 && time % length is > 0 and var rest ? rest : length;

    private ClipState? StateOf(string name) => m_kAnimation.Exists() ? m_kAnimation[name] : null;

    private string FirstName(AnimType kind) => AnimNames.GetValueOrDefault(kind) is [var first, ..] ? first : "";

    private int PickVariant(AnimType kind)
    {
        var names = AnimNames.GetValueOrDefault(kind == NONE ? IDLE : kind);
        var variant = names is { Count: > 1 } ? Chance.Range(0, names.Count) : 0;
        m_sCurAnimName = names is { Count: > 0 } ? names[variant] : "";
        return variant;
    }

    private ClipState? Queried(AnimType kind)
    {
        if (AnimNames.GetValueOrDefault(kind) is { Count: > 1 }) Log.Error("Can't use GetAnimLength on random anime");
        return StateOf(FirstName(kind));
    }

    /// <summary>Without a fade the caller's holds; without a speed the clip keeps the one it has.</summary>
    private readonly record struct PlaySettings(
        WrapMode Wrap, int Layer = 1, bool Restart = false, float? Fade = null, float? Speed = null);
}
