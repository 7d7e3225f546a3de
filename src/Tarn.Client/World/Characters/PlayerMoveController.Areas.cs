namespace TarnGame.World;

// The own player's trigger, and the areas and event ranges that it enters and leaves.
public sealed partial class PlayerMoveController : ITriggerListener
{
    private const string EventRootName = "EventRootNode";
    private const float BodyRadius = 0.5f;
    private const float BodyHeight = 1.7f;

    // The side last reported to StayAreaFunc. It is shared by all event ranges, and forgotten on leaving any.
    private bool? _isInFront;

    [NotStored] public Action<Collider>? EnterAreaFunc;
    [NotStored] public Action<Collider>? ExitAreaFunc;

    /// <summary>Told, inside an event range, when the own player comes to stand in front of it (true) or behind it.</summary>
    [NotStored] public Action<Collider, bool>? StayAreaFunc;

    /// <summary>How many degrees off an event range's forward direction still count as in front.</summary>
    public float ForwardHalfAngle { get; set; } = 60;

    /// <summary>Fits the own player's trigger to its model's box.</summary>
    public void UpdateCapsuleCollider()
    {
        if (!m_bIsOwePlayer || PlayerDoll?.ModelObj.OrNull()?.GetInChildren<BoxCollider>(includeInactive: true) is not { } box) return;
        if (Get<CapsuleCollider>() is { } capsule) (capsule.Height, capsule.Center) = (box.Size.Y, box.Center);
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (IsArea(other)) EnterAreaFunc?.Invoke(other);
    }

    void ITriggerListener.OnTriggerStay(Collider other)
    {
        if (StayAreaFunc is null || !IsArea(other) || !IsEventRange(other)) return;
        var isInFront = Vector3.Angle(other.Transform.Forward, Transform.Position - other.Transform.Position) <= ForwardHalfAngle;
        if (_isInFront == isInFront) return;
        _isInFront = isInFront;
        StayAreaFunc(other, isInFront);
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!IsArea(other)) return;
        if (IsEventRange(other)) _isInFront = null;
        ExitAreaFunc?.Invoke(other);
    }

    private static bool IsEventRange(Collider other) => other.Transform.Parent?.Name == EventRootName;

    private bool IsArea(Collider other) => m_bIsOwePlayer && !Carries(other) && PetMoveCtrl.OrNull()?.Carries(other) != true;

    private bool Carries(Collider other) => other.Transform.Parent is { } parent && parent.Owner == m_PlayerDoll.OrNull()?.ModelObj;

    private void AddTriggerBody()
    {
        if (Get<RigidBody>() is null) Owner.Add(new RigidBody { UsesGravity = false, Frozen = FrozenAxes.All });
        if (Get<CapsuleCollider>() is not null) return;
        Owner.Add(new CapsuleCollider { Radius = BodyRadius, Height = BodyHeight, Center = new(0, BodyHeight / 2, 0), IsTrigger = true });
    }
}
