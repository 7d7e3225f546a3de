namespace Tarn.Engine.UI;

/// <summary>Makes the colliders that the camera on its object sees take pointer events.</summary>
public sealed class SceneRayCaster : RayCaster
{
    internal void Cast(Vector2 position, List<UIHit> hits)
    {
        if (Owner.GetEnabled<Camera>() is not { } camera || !camera.PixelRect.Contains(position)) return;

        // A hovering mouse casts in every frame.
        using var found = new ScratchList<RayHit>();
        Physics.RaycastAll(camera.ScreenToRay(position), found.Items, camera.FarClip - camera.NearClip, camera.CullingMask);
        foreach (var hit in found.Items) hits.Add(new UIHit(hit.Collider.Owner, this, camera, hit.Distance));
    }

    protected override void OnEnabled() => App.State<EventSystem.Registry>().SceneCasters.Add(this);

    protected override void OnDisabled() => App.State<EventSystem.Registry>().SceneCasters.Remove(this);
}
