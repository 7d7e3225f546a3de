namespace TarnGame.World;

/// <summary>
/// The tutorial panel's component: it keeps the mask's hole and the arrow on a target, and tells the scripts when the player has
/// clicked. The mask, the proxy and the arrow's parent must share this node's coordinates.
/// </summary>
[Scriptable]
public sealed partial class TutorialHelper : Behaviour
{
    private const float RefitSeconds = 1;

    /// <summary>Fitted over the target, and followed by the hole.</summary>
    public UIRect? m_transProxy;

    /// <summary>Fitted over a target in the interface only.</summary>
    public UIRect? m_transBlock;

    public HollowOutMask? m_hollowMask;
    public EventForward? m_forward;
    public Transform? m_arrowParent;

    /// <summary>How far the arrow stands from the target's edge.</summary>
    public Vector2 m_arrowOffset = new(35, 25);

    private bool m_is2D;
    private ElementSide m_arrowSide;
    private UIRect? m_followTarget;
    private bool m_needFollow;
    private bool m_detect;

    /// <summary>Called after any complete click, wherever it was.</summary>
    [Scriptable]
    public LuaFunction? AnyClickAction { get; set => LuaReference.Replace(ref field, value); }

    /// <summary>Called when a forwarded click has reached its control.</summary>
    [Scriptable]
    public LuaFunction? EventAction { get; set => LuaReference.Replace(ref field, value); }

    /// <param name="rect">A rectangle of the interface, or one in the world that the main camera sees.</param>
    /// <param name="hollowEvent">Whether touches pass through the hole.</param>
    [Scriptable]
    public void SetTarget(UIRect? rect, bool hollowEvent)
    {
        if (!rect.Exists()) return;
        (m_followTarget, m_is2D) = (rect, rect.Transform.Root == Transform.Root);
        Refit();
        m_hollowMask.OrNull()?.IsHollowEvent = hollowEvent;
        CancelCalls();
        CallEvery(RefitSeconds, RefitSeconds, Refit);
    }

    /// <summary>Puts the arrow on that side of the hole, and moves both with the target from now on.</summary>
    [Scriptable]
    public void ArrowFollow(ElementSide side)
    {
        if (!m_transProxy.Exists())
        {
            ReleaseFollow();
            return;
        }

        (m_needFollow, m_arrowSide) = (true, side);
        var offset = DirectionOf(side) * (m_transProxy.Size / 2 + m_arrowOffset);
        m_arrowParent.OrNull()?.LocalPosition = new Vector3(m_transProxy.Transform.LocalPosition.XY + offset, 0);
    }

    /// <summary>Puts the arrow back and forgets the target. The hole stays where it is.</summary>
    [Scriptable]
    public void ReleaseFollow()
    {
        m_arrowParent.OrNull()?.LocalPosition = Vector3.Zero;
        (m_followTarget, m_needFollow) = (null, false);
        CancelCalls();
    }

    /// <summary>Passes clicks on the forwarder to that object. The first that it takes calls <see cref="EventAction"/>.</summary>
    [Scriptable]
    public void ForwardEvent(SceneObject? dst)
    {
        if (!dst.Exists() || m_forward.OrNull() is not { } forward) return;
        forward.Target = dst;
        forward.SuccessAction = () =>
        {
            forward.SuccessAction = null;
            EventAction?.Call();
        };
    }

    /// <summary>Copies the objects at those paths to below a parent, where they stand in the same places.</summary>
    [Scriptable]
    public void CoypBatch(string[]? paths, Transform? parent)
    {
        foreach (var path in paths ?? [])
        {
            if (Scenes.Find(path)?.Transform is not { } source) continue;
            var copy = Template.Instantiate(source.Owner, parent).Transform;
            copy.SetPose(source.Position, source.Rotation);
            copy.LocalScale = source.LocalScale;
        }
    }

    protected override void OnFrame()
    {
        if (m_needFollow && m_followTarget.Exists())
        {
            Fit(resize: false);
            ArrowFollow(m_arrowSide);
        }

        WatchClicks();
    }

    protected override void OnDestroyed() => FindAction = AnyClickAction = EventAction = null;

    private static Vector2 DirectionOf(ElementSide side) => side switch
    {
        ElementSide.Top => new(0, 1),
        ElementSide.RightTop => new(1, 1),
        ElementSide.Right => new(1, 0),
        ElementSide.RightBottom => new(1, -1),
        ElementSide.Bottom => new(0, -1),
        ElementSide.LeftBottom => new(-1, -1),
        ElementSide.Left => new(-1, 0),
        ElementSide.LeftTop => new(-1, 1),
        _ => Vector2.Zero,
    };

    private static void Cover(UIRect? cover, Bounds bounds, bool resize)
    {
        if (!cover.Exists()) return;
        cover.Transform.LocalPosition = bounds.Center;
        if (resize) cover.Size = bounds.Size.XY;
    }

    private void Refit() => Fit(resize: true);

    private void Fit(bool resize)
    {
        if (!m_followTarget.Exists()) return;
        if ((m_is2D ? m_followTarget.BoundsRelativeTo(Transform) : Project(m_followTarget)) is not { } bounds) return;

        Cover(m_transProxy, bounds, resize);
        if (m_is2D) Cover(m_transBlock, bounds, resize);
        if (resize) m_hollowMask.OrNull()?.SetTarget(m_transProxy);
    }

    private Bounds? Project(UIRect target)
    {
        if (Camera.Main is not { } camera || Transform.UIRect is not { } panel) return null;

        var bounds = target.BoundsRelativeTo(target.Transform);
        Vector3 one = OnPanel(bounds.Min), other = OnPanel(bounds.Max);
        return Bounds.Between(Vector3.Min(one, other), Vector3.Max(one, other));

        Vector3 OnPanel(Vector3 corner)
        {
            var onScreen = camera.WorldToScreen(target.Transform.ToWorldPoint(corner));
            panel.TryScreenToLocal(onScreen.XY, UIManager.GetInst()?.UICamera, out var local);
            return new Vector3(local, 0);
        }
    }

    private void WatchClicks()
    {
        if (AnyClickAction is null || !m_detect)
        {
            m_detect = AnyClickAction is not null && Input.PointerPressed;
        }
        else if (Input.PointerReleased)
        {
            m_detect = false;
            AnyClickAction.Call();
        }
    }
}
