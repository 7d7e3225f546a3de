/*
 * Draws a frame of eight triangles between its own rectangle and the target's, leaving the middle
 * empty. SetTarget and OnFrame both go through Refresh, which stores the hole's corners and asks
 * for a new mesh only when they have moved; BuildMesh then works from those stored corners.
 */
namespace TarnGame.World;

/// <summary>Covers its rectangle but for a hole over a target, whose parent must share this graphic's coordinates.</summary>
[Scriptable(Module = "Engine.UI")]
public sealed class HollowOutMask : MaskableGraphic, IRaycastFilter
{
    [Scriptable] public const float Sqrt2 = 1.4142135f;

    /// <summary>Whether a touch inside the hole passes through to what lies below.</summary>
    [Scriptable] public bool IsHollowEvent;

    private const int Corners = 4;

    private UIRect? m_Target;
    /// <summary>
    /// Both corners at zero mean that there is no hole.
    /// </summary>
    private Vector3 m_targetMin;
    private Vector3 m_targetMax;

    /// <summary>The hole follows the target as it moves; none closes it.</summary>
    [Scriptable]
    public void SetTarget(UIRect? target)
    {
        m_Target = target;
        Refresh();
    }

    /// <summary>
    /// Tests the target's current rectangle, not the stored corners; without a target the whole
    /// mask catches touches.
    /// </summary>
    public bool CatchesPointer(Vector2 screenPoint, Camera? camera) =>
        !IsHollowEvent || !m_Target.Exists() || !m_Target.ContainsScreenPoint(screenPoint, camera);

    protected override void OnFrame()
    {
        if (!m_Target.Exists() || !m_Target.Transform.HasChanged) return;
        // Cleared by hand, or the same move would trigger a refresh every frame.
        m_Target.Transform.HasChanged = false;
        Refresh();
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        if (m_targetMin == Vector3.Zero && m_targetMax == Vector3.Zero)
        {
            base.BuildMesh(mesh);
            return;
        }

        // The outer corners must go in first: they become vertices 0 to 3 and the hole's 4 to 7,
        // as the loop expects.
        AddCorners(mesh, UIRect.Rect.Min, UIRect.Rect.Max);
        AddCorners(mesh, m_targetMin.XY, m_targetMax.XY);
        for (var corner = 0; corner < Corners; corner++)
        {
            // Wraps round to close the frame: corner 3 pairs with 0 and gives triangles 7-3-0 and
            // 7-0-4.
            var next = (corner + 1) % Corners;
            mesh.AddTriangle(Corners + corner, corner, next);
            mesh.AddTriangle(Corners + corner, next, Corners + next);
        }
    }

    private void AddCorners(UIMesh mesh, Vector2 min, Vector2 max)
    {
        mesh.AddVertex(new Vector2(min.X, max.Y), Color);
        mesh.AddVertex(max, Color);
        mesh.AddVertex(new Vector2(max.X, min.Y), Color);
        mesh.AddVertex(min, Color);
    }

    private void Refresh()
    {
        Vector3 min = default, max = default;
        if (m_Target.Exists() && m_Target.Transform.LocalScale != Vector3.Zero)
        {
            // Rect is relative to the target's own origin, so a minimum of (-50, -20) at position
            // (100, 30) becomes (50, 10).
            var position = m_Target.Transform.LocalPosition.XY;
            (min, max) = (new Vector3(m_Target.Rect.Min + position, 0), new Vector3(m_Target.Rect.Max + position, 0));
        }

        if (min.IsNear(m_targetMin) && max.IsNear(m_targetMax)) return;
        (m_targetMin, m_targetMax) = (min, max);
        SetVerticesDirty();
    }
}
