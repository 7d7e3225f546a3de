using System.Diagnostics.CodeAnalysis;

namespace TarnGame.Battle;

/// <summary>One command of a timeline. It runs from its start frame up to, but not including, its end frame.</summary>
public abstract class CmtBase : Behaviour
{
    /// <summary>In seconds from the timeline's first frame.</summary>
    public float Start;
    public float End = 1;

    protected bool m_bIsStart;
    protected bool m_bIsPause;

    public int StartFrame => Maths.RoundToInt(Start * CmtTimeLineCtrl.FRAME_RATE);

    public int EndFrame => Maths.RoundToInt(End * CmtTimeLineCtrl.FRAME_RATE);

    protected CmtTimeLineCtrl m_kTimeLineCtrl { get => Bound(field, "timeline"); private set; }

    /// <summary>The owner. One that is released or destroyed in mid-play stays bound, so that the play can still end in order.</summary>
    [AllowNull]
    protected ActorCtrl m_kActor { get => Bound(field, "owner actor"); private set; }

    /// <summary>The target. Asking for it on a play without one is an error, which the timeline reports.</summary>
    [AllowNull]
    protected ActorCtrl m_kTarget { get => Bound(field, "target actor"); private set; }

    protected float Duration => End - Start;

    /// <summary>Whether the command's own clock advances.</summary>
    protected bool IsAdvancing => m_bIsStart && !m_bIsPause;

    /// <summary>Binds the command to one play.</summary>
    public virtual void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        (m_bIsStart, m_bIsPause, m_kTimeLineCtrl) = (false, false, _kTimeLineCtrl);
        (m_kActor, m_kTarget) = (null, null);

        if (!_kTimeLineCtrl.OwnerActor.Exists())
            Log.Error($"[{GetType().Name}]the timeline has no owner actor:{Name}");
        else if (_kTimeLineCtrl.OwnerActor.Get<ActorCtrl>() is not { } owner)
            Log.Error($"[{GetType().Name}]the owner has no ActorCtrl:{Name}");
        else
            (m_kActor, m_kTarget) = (owner, _kTimeLineCtrl.TargetActor.OrNull()?.Get<ActorCtrl>());
    }

    /// <summary>Makes the pools of whatever the command will spawn, so that playing it loads nothing.</summary>
    public virtual void PreloadSync()
    {
    }

    public virtual string? GetPrefabName() => null;

    /// <summary>A command that does not mark itself as started is asked again on each frame of its window.</summary>
    public virtual void Play() => m_bIsStart = true;

    /// <summary>Runs at the end frame whether or not the command started, and at the timeline's stop if it did.</summary>
    public virtual void Stop(bool bForceStop) => m_bIsStart = false;

    public virtual void Show(bool _bIsShow)
    {
    }

    public virtual void OnPause(bool _bIsPause) => m_bIsPause = _bIsPause;

    /// <summary>The last call of a play, to every command: whatever outlasts a command's window has to end here.</summary>
    public virtual void OnTimeLineStopped()
    {
    }

    public bool IsPlaying() => m_bIsStart;

    public bool IsPause() => m_bIsPause;

    /// <summary>An attach node, or the actor's own node when its model lacks that one.</summary>
    protected static Transform NodeOf(ActorCtrl actor, RootType node) => actor.GetRoot(node).OrNull()?.Transform ?? actor.Transform;

    /// <summary>What brings a point on a hidden actor back up to where it is seen.</summary>
    protected static Vector3 LiftOf(ActorCtrl actor) => actor.IsShow() ? Vector3.Zero : Vector3.Up * ActorCtrl.HiddenDepth;

    /// <summary>Marks the command as stopped, and tells whether it had started and so has anything to put back.</summary>
    protected bool TakeStop()
    {
        bool started = m_bIsStart;
        m_bIsStart = false;
        return started;
    }

    /// <summary>Stores the pause flag, and tells whether it changed.</summary>
    protected bool TakePause(bool pause)
    {
        bool changed = pause != m_bIsPause;
        m_bIsPause = pause;
        return changed;
    }

    private T Bound<T>(T? binding, string what) where T : class =>
        binding ?? throw new InvalidOperationException($"{GetType().Name} of {Name} has no {what}.");
}
