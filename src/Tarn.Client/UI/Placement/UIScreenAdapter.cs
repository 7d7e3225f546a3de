using static TarnGame.UI.UIAnchorType;

namespace TarnGame.UI;

/// <summary>A point on the edge of a rectangle.</summary>
public enum UIAnchorType { Bottom, BottomLeft, BottomRight, Left, Right, Top, TopLeft, TopRight }

/// <summary>Puts a pop-up beside another element so that it stays on the screen: to its right, else to its left, above or below.</summary>
[Scriptable]
public sealed class UIScreenAdapter : Behaviour
{
    private Transform? root;
    private Rect rect;

    /// <summary>Whether a placement that needs this shift to come onto the screen will do.</summary>
    public delegate bool VecAdapter(Vector2 overflow);

    public static IReadOnlyList<AnchorData> SortList { get; } =
    [
        new(TopRight, [TopLeft, Left, BottomLeft], AdaptAxisX),
        new(Right, [TopLeft, Left, BottomLeft], AdaptAxisX),
        new(BottomRight, [TopLeft, Left, BottomLeft], AdaptAxisX),
        new(TopLeft, [TopRight, Right, BottomRight], AdaptAxisX),
        new(Left, [TopRight, Right, BottomRight], AdaptAxisX),
        new(BottomLeft, [TopRight, Right, BottomRight], AdaptAxisX),
        new(Top, [Bottom, BottomLeft, BottomRight], AdaptAxisY),
        new(Bottom, [Top, TopLeft, TopRight], AdaptAxisY),
    ];

    /// <summary>The screen in the units of the nearest scaled canvas, worked out once; empty without such a canvas.</summary>
    public Rect LocalRect
    {
        get
        {
            if (rect != default || GetInParents<CanvasScaler>(includeInactive: true) is not { } scaler) return rect;
            root = scaler.Transform;
            var factor = scaler.Match == 1 ? scaler.ReferenceResolution.Y / Screen.Height : scaler.ReferenceResolution.X / Screen.Width;
            return rect = new Rect(new Vector2(-(Screen.Width / 2), -(Screen.Height / 2)) * factor, Screen.Size * factor);
        }
    }

    public static bool AdaptAxisX(Vector2 overflow) => overflow.X == 0;

    public static bool AdaptAxisY(Vector2 overflow) => overflow.Y == 0;

    /// <summary>The way from a point of the bounds to their centre.</summary>
    public static Vector2 GetBoundsOffset(Bounds bounds, UIAnchorType point) => bounds.Size.AsVector2() / 2 * new Vector2(
        point switch { Left or TopLeft or BottomLeft => 1, Right or TopRight or BottomRight => -1, _ => 0 },
        point switch { Bottom or BottomLeft or BottomRight => 1, Top or TopLeft or TopRight => -1, _ => 0 });

    /// <summary>The shift that brings the bounds into an area which is centred on the origin.</summary>
    public static Vector2 GetOverScreenSize(Rect area, Bounds bounds)
    {
        return area == default ? default : new Vector2(Shift(0), Shift(1));

        float Shift(int axis) => bounds.Min[axis] < area.Min[axis]
            ? area.Min[axis] - bounds.Min[axis]
            : Math.Min(0, area.Size[axis] / 2 - bounds.Max[axis]);
    }

    [Scriptable]
    public void AdaptScreen(SceneObject reference) => AnchorTo(reference.Transform, LocalRect);

    /// <summary>Takes the first placement that fits; when none does, the pop-up stays where it is.</summary>
    public void AnchorTo(Transform reference, Rect area)
    {
        if (!root.Exists())
        {
            Log.Error("root is null");
            return;
        }

        Bounds beside = UIRect.BoundsOf(reference, root), own = UIRect.BoundsOf(Transform, root);
        foreach (var attempt in SortList)
        {
            foreach (var point in attempt.referArray)
            {
                var center = beside.Center.AsVector2() - GetBoundsOffset(beside, attempt.curType) + GetBoundsOffset(own, point);
                var overflow = GetOverScreenSize(area, new Bounds(new Vector3(center, 0), own.Size));
                if (!attempt.adapter(overflow)) continue;

                Transform.UIRect?.AnchoredPosition = center + overflow;
                return;
            }
        }
    }

    /// <summary>A point of the reference, and the points of the pop-up that are tried on it.</summary>
    public sealed record AnchorData(UIAnchorType curType, IReadOnlyList<UIAnchorType> referArray, VecAdapter adapter);
}
