namespace TarnGame.Presentation;

/// <summary>The component on every spawned character model: its side and slot, attach nodes, animations, hurt, death and voice.</summary>
[Scriptable]
public class ActorCtrl : PoolCtrl
{
    /// <summary>How far below its place a hidden actor stands.</summary>
    public const float HiddenDepth = 1000;

    private const float DeathEffectLead = 1;
    private const float DeathEffectLife = 15;
    private const string OrthographicKeyword = "_ORTHOGRAPHIC";
    private const string BodyShader = "TarnGame/Character/Standard_Toon_light";
    private const string HairShader = "TarnGame/Character/Standard_Toon_Hair_light";

    private static readonly string[] m_sRootNames =
    [
        "Root", "Body", "Shadow", "SAlarm", "Bip01 Spine1", "Socket_Cast", "Socket_Head",
        .. Enumerable.Range(1, 20).Select(number => $"Socket_{number:000}"),
        "Name_01", "RootBuff", "Collider",
    ];

    private readonly Dictionary<RootType, SceneObject?> m_kRoots = [];
    private readonly TimerMgr m_kDeathTimerMgr = new();
    private readonly TimerMgr m_kTimerMgr = new();
    private bool m_bIsDie;
    private Vector3 m_kBornPos;
    private bool m_bIsShow = true;
    private bool m_bIsPause;
    private bool m_bIsPauseAnima;
    private Timer? m_kHurtTimer;
    private AudioCtrl? m_kAudioCtrl;

    [Scriptable]
    public AnimationCtrl? m_kAnimCtrl { get; set; }

    [Scriptable]
    public int ForceID { get; set; }

    [Scriptable]
    public int FormationID { get; set; }

    public SceneObject? m_kBody { get; private set; }

    private AnimationCtrl Player
    {
        get
        {
            if (m_kAnimCtrl is null) (m_kAnimCtrl = new AnimationCtrl(this)).SetAnimNames();
            return m_kAnimCtrl;
        }
    }

    /// <summary>Readies the model for a new user, each time it is taken from its pool.</summary>
    [Scriptable]
    public virtual void Initialize(int formation, int force)
    {
        Initialize(false);
        (FormationID, ForceID) = (formation, force);
        (m_bIsPause, m_bIsPauseAnima, m_bIsDie) = (false, false, false);
        m_kBornPos = Transform.Position;

        m_kAnimCtrl ??= new AnimationCtrl(this);
        m_kAnimCtrl.Pause(false);
        m_kAnimCtrl.SetAnimNames();
        m_kAnimCtrl.Stop();
        m_kAnimCtrl.CallAnim(AnimType.IDLE);

        if (!m_kAudioCtrl.Exists() && Owner.Get<AudioCtrl>() is { } voice) (m_kAudioCtrl = voice).InitAudio();
        m_kBody = GetRoot(RootType.BODY);
    }

    // Unmarked, so that scripts keep the pool's entry, which holds the delayed form too and reaches this one by dispatch.
    public override void Release()
    {
        base.Release();
        m_kTimerMgr.Clear();
        m_kDeathTimerMgr.Clear();
        m_bIsShow = true;
    }

    /// <summary>An actor keeps only its own timers: neither the battle's pause nor a delayed release applies to it.</summary>
    public override bool OnUpdate(float delta)
    {
        if (m_bIsPause || m_bIsDie) return true;
        m_kTimerMgr.OnUpdate(delta);
        m_kDeathTimerMgr.OnUpdate(delta);
        return true;
    }

    [Scriptable]
    public void PlayAnim(AnimType kind) => Player.CallAnim(kind);

    [Scriptable]
    public void PlayAnim(AnimType kind, float fade) => Player.CallAnim(kind, fade, WrapMode.Default, true);

    [Scriptable]
    public void StopAnim() => Player.Stop();

    [Scriptable]
    public void StopAnim(AnimType kind) => Player.Stop(kind);

    [Scriptable]
    public bool IsPlayingAnim(AnimType kind) => Player.IsPlayingAnim(kind);

    [Scriptable]
    public bool IsPlayingAnyAnim() => Player.IsPlaying();

    [Scriptable]
    public void PlaySpeIdle() => Player.PlaySpeIdle();

    [Scriptable]
    public void Sample(AnimType kind, float time) => Player.Sample(Owner, kind, time);

    [Scriptable]
    public void PauseAnime(bool pause) => Player.Pause(m_bIsPauseAnima = pause);

    /// <summary>Holds the actor's timers, and its animation unless <see cref="PauseAnime"/> holds that already.</summary>
    [Scriptable]
    public void Pause(bool pause)
    {
        m_bIsPause = pause;
        if (!m_bIsPauseAnima) Player.Pause(pause);
    }

    [Scriptable]
    public void Hurt()
    {
        StopAnim(AnimType.IDLE);
        StopAnim(AnimType.HURT);
        PlayAnim(AnimType.HURT);
        m_kTimerMgr.Clear(m_kHurtTimer);
        m_kHurtTimer = m_kTimerMgr.Wait(Player.GetAnimLength(AnimType.HURT), () => PlayAnim(AnimType.IDLE));
    }

    /// <summary>Plays the death, with an effect toward its end, and then returns the model to its pool.</summary>
    [Scriptable]
    public void Die(string? effectName)
    {
        PlayAnim(AnimType.DIE);
        var length = Player.GetAnimLength(AnimType.DIE);
        m_kTimerMgr.Wait(length >= DeathEffectLead ? length - DeathEffectLead : length, () =>
        {
            if (!string.IsNullOrEmpty(effectName)) PlayEffect(effectName, RootType.BODY, false, DeathEffectLife);
        });
        FadeOut(length);
    }

    /// <summary>True from the end of the death until the model is used again.</summary>
    [Scriptable]
    public bool IsDie() => m_bIsDie;

    /// <summary>An attach node; one that the model lacks is reported once.</summary>
    [Scriptable]
    public SceneObject? GetRoot(RootType type)
    {
        if (m_kRoots.TryGetValue(type, out var node)) return node;
        var name = m_sRootNames.ElementAtOrDefault((int)type) ?? type.ToString();
        node = (Transform.Find(name) ?? Transform.FindDescendant(name))?.Owner;
        if (!node.Exists()) Log.Error($"[GetRoot]no this node On Actor:{Owner.Name},node:{name}");
        return m_kRoots[type] = node;
    }

    /// <summary>Spawns an effect at a node, or at the actor's feet when the model lacks it, facing the way the actor does.</summary>
    [Scriptable]
    public PoolCtrl? PlayEffect(string name, RootType nodeType, bool follow, float releaseTime)
    {
        var node = GetRoot(nodeType) is var found && found.Exists() ? found.Transform : Transform;
        if (BattleEngine.CreateEffect(name, null, follow, releaseTime) is not { } effect) return null;
        effect.Transform.Position = node.Position;
        if (follow) effect.Transform.SetParent(node);
        effect.Transform.Forward = Transform.Forward;
        return effect;
    }

    /// <summary>Hides the actor by moving it far below the ground, so that its animation and timers run on.</summary>
    [Scriptable]
    public void Show(bool show)
    {
        if (show == m_bIsShow) return;
        m_bIsShow = show;
        Transform.Position = Transform.Position with { Y = m_kBornPos.Y - (show ? 0 : HiddenDepth) };
    }

    public bool IsShow() => m_bIsShow;

    /// <summary>Makes the model sort among the panels of the UI camera.</summary>
    [Scriptable]
    public void OrthoGraphicMode(string sortingLayer, int sortingOrder) => SetRenderMode(true, 4000, sortingLayer, sortingOrder);

    [Scriptable]
    public void PerspectiveMode() => SetRenderMode(false, 2000, "Default", 0);

    [Scriptable]
    public AudioSource? PlayVoice(VoiceType voice) => PlayVoice(voice, Vector3.Zero, false, null);

    public AudioSource? PlayVoice(VoiceType voice, Vector3 position, bool loop, AudioConfig.VolumeCtrl? ducking) =>
        m_kAudioCtrl.Exists() ? m_kAudioCtrl.Play(voice, position, loop, ducking, hideLog: false) : null;

    [Scriptable]
    public AudioSource? RandomPlayVoice(VoiceType one, VoiceType other) => RandomPlayVoice(one, other, Vector3.Zero, false, null);

    /// <summary>Plays one of two voices by chance, and the other when the model lacks that one.</summary>
    public AudioSource? RandomPlayVoice(VoiceType one, VoiceType other, Vector3 position, bool loop, AudioConfig.VolumeCtrl? ducking)
    {
        if (!m_kAudioCtrl.Exists()) return null;
        if (Chance.Range(0, 2) == 1) (one, other) = (other, one);
        return m_kAudioCtrl.Play(one, position, loop, ducking, hideLog: true)
            ?? m_kAudioCtrl.Play(other, position, loop, ducking, hideLog: true);
    }

    private void FadeOut(float seconds)
    {
        var timer = new Timer(0, seconds);
        timer.EventEnd += () =>
        {
            Release();
            m_bIsDie = true;
        };
        m_kDeathTimerMgr.AddTimer(timer);
    }

    private void SetRenderMode(bool orthographic, int queue, string sortingLayer, int sortingOrder)
    {
        foreach (var renderer in Owner.GetAllInChildren<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.Materials)
            {
                if (material.Shader.Name is not (BodyShader or HairShader)) continue;
                material.SetKeyword(OrthographicKeyword, orthographic);
                material.RenderQueue = queue;
            }
            (renderer.SortingLayerName, renderer.SortingOrder) = (sortingLayer, sortingOrder);
        }
    }
}
