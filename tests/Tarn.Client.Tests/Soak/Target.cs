/*
 * Lists what a finger could reach on the screen at the moment of the call. InReach raycasts the UI
 * at the centre of each candidate control and keeps those whose topmost hit lies within the
 * control, then adds solids whose projected centre no UI covers. The points are fixed when the
 * list is made, so it goes stale once the layout or the camera moves.
 */
using Tarn.Engine.UI;

namespace Tarn.Client.Tests;

/// <summary>Something on the screen that a finger can reach: a control that nothing covers, or a solid in the scene.</summary>
internal sealed record Target(string Path, Vector2 Point, ScrollView? List = null)
{
    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
    /// name.
    /// </summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public static List<Target> InReach()
    {
        List<UIHit> hits = [];
        SceneObject? Topmost(Vector2 point)
        {
            EventSystem.RaycastAll(point, hits);
            // Null here means that no UI caster was hit, which the solids below take as uncovered.
            return hits.Find(hit => hit.Caster is UIRayCaster).Object;
        }

        var controls =
            from component in Scenes.FindComponents<Component>()
            where component is IPointerClickHandler or IPointerDownHandler or IDragHandler && component is not Selectable { IsInteractable: false }
            where component.Owner.GetInParents<Canvas>() is { EventCamera: not null }
            let point = PointOf(component.Owner)
            where IsOnScreen(point) && Topmost(point)?.Transform.IsWithin(component.Transform) == true
            select new Target(component.Transform.Path, point, component as ScrollView);
        var solids =
            from collider in Camera.Main is null ? [] : Scenes.FindComponents<Collider>()
            let point = Camera.Main!.WorldToScreen(collider.Bounds.Center)
            where point.Z > 0 && IsOnScreen(point.XY) && Topmost(point.XY) is null
            select new Target(collider.Transform.Path, point.XY);
        return [.. controls, .. solids];
    }

    public SceneObject? Row(string name) => List.OrNull()?.Content.OrNull()?.Transform.Find(name)?.Owner;

    public static Vector2 PointOf(SceneObject control) =>
        control.Transform.UIRect!.LocalToScreen(control.Transform.UIRect.Rect.Center, control.GetInParents<Canvas>()!.EventCamera!);

    private static bool IsOnScreen(Vector2 point) => new Rect(0, 0, Screen.Width, Screen.Height).Contains(point);
}
