namespace TarnGame.Battle;

/// <summary>How scripts stage a battle: timelines, effects, the camera, pause and stop, and the roots that the pools hang under.</summary>
[Scriptable]
public sealed partial class BattleEngine
{
    public delegate void PauseEvent(bool _bIsPause);

    public delegate void StopEvent();

    public static event PauseEvent? OnPause
    {
        add => State.OnPause += value;
        remove => State.OnPause -= value;
    }

    public static event StopEvent? OnStop
    {
        add => State.OnStop += value;
        remove => State.OnStop -= value;
    }

    /// <summary>Holds the timers of the pooled objects that allow it. Only <see cref="Pause"/> ever clears it.</summary>
    public static bool IsPause => State.IsPause;

    private static Shared State => App.State<Shared>();

    [Scriptable]
    public static SceneObject GetActorRoot() => Root(ref State.m_kRoot, "ActorRoot");

    [Scriptable]
    public static SceneObject GetSkillRoot() => Root(ref State.m_kSkillRoot, "SkillRoot");

    [Scriptable]
    public static SceneObject GetPSRoot() => Root(ref State.m_kPsRoot, "ParticleSystemRoot");

    [Scriptable]
    public static void Pause(bool pause)
    {
        State.IsPause = pause;
        State.OnPause?.Invoke(pause);
    }

    [Scriptable]
    public static void StopAllTimeLine() => State.OnStop?.Invoke();

    /// <summary>A root that a scene provides goes with that scene; one made here outlasts scene changes.</summary>
    private static SceneObject Root(ref SceneObject? known, string name)
    {
        if (known.Exists()) return known;
        known = Scenes.Find(name);
        if (!known.Exists()) Scenes.Keep(known = new SceneObject(name));
        return known;
    }

    private sealed partial class Shared
    {
        public SceneObject? m_kRoot;
        public SceneObject? m_kSkillRoot;
        public SceneObject? m_kPsRoot;
        public bool IsPause;
        public PauseEvent? OnPause;
        public StopEvent? OnStop;
    }
}
