namespace GameBase;

/// <summary>Moves an object to a goal by a share of the way that is left at each step, so the goal may move meanwhile.</summary>
public class LinearMoveTimer : Timer
{
    private const float Tiny = 0.0001f;

    private readonly float m_fDoTime;
    private readonly SceneObject m_kObject;
    private readonly SceneObject? m_kTarget;
    private readonly Vector3 m_kOffect;
    private readonly float m_fAccl;
    private readonly bool m_bPointAt;
    private readonly bool m_bFollow;
    private readonly bool m_bLocal;
    private float m_fCurDoTime;
    private Vector3 m_kEndPos;

    /// <param name="trigger">Seconds before the move starts.</param>
    /// <param name="hold">Seconds to run after that: 0 for a single step, negative for until stopped.</param>
    /// <param name="moveTime">Seconds that the move takes to arrive.</param>
    /// <param name="moved">The object that moves.</param>
    /// <param name="target">What it moves to; none to move to the offset itself.</param>
    /// <param name="offset">From the target, in world units; without a target it is the goal itself.</param>
    /// <param name="acceleration">The power that the progress is raised to; 0 is a steady speed.</param>
    /// <param name="pointAt">Whether the moved object faces the goal at every step.</param>
    /// <param name="follow">Whether the goal follows a moving target; otherwise it is fixed at the start.</param>
    /// <param name="local">Whether the offset turns with the target.</param>
    public LinearMoveTimer(
        float trigger, float hold, float moveTime, SceneObject moved, SceneObject? target, Vector3 offset, float acceleration,
        bool pointAt, bool follow, bool local) : base(trigger, hold)
    {
        (m_fDoTime, m_kObject, m_kTarget, m_fAccl) = (moveTime, moved, target, acceleration);
        (m_bPointAt, m_bFollow, m_bLocal) = (pointAt, follow, local);
        m_kOffect = local && target.Exists() && offset != Vector3.Zero ? offset / target.Transform.WorldScale : offset;
    }

    public virtual Vector3 GetEndPos()
    {
        if (!m_kTarget.Exists()) return m_kEndPos = m_kOffect;
        return m_kEndPos = m_bLocal ? m_kTarget.Transform.ToWorldPoint(m_kOffect) : m_kTarget.Transform.Position + m_kOffect;
    }

    protected override void OnInit()
    {
        if (!m_bFollow) GetEndPos();
    }

    protected override void OnUpdate(float deltaTime)
    {
        Transform node = m_kObject.Transform;
        if (m_bFollow) GetEndPos();
        if (m_bPointAt) node.LookAt(m_kEndPos);

        // The eased step is a share of the uneased time that is left. Projectiles are authored to that curve.
        float now = m_fCurDoTime, left = m_fDoTime - now + deltaTime;
        if (now >= m_fDoTime) node.Position = m_kEndPos;
        else if (now > Tiny && left > Tiny) node.Position = Vector3.Blend(node.Position, m_kEndPos, EasedStep(now - deltaTime, now) / left);
        m_fCurDoTime = now + deltaTime;
    }

    private float EasedStep(float from, float to)
    {
        if (m_fAccl == 0) return to - from;
        return Eased(to) - (from / m_fDoTime > Tiny ? Eased(from) : from / m_fDoTime);
    }

    private float Eased(float time) => m_fDoTime * MathF.Pow(time / m_fDoTime, m_fAccl);
}
