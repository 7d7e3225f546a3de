namespace Tarn.Engine.UI;

/// <summary>Makes the colliders that the camera on its object sees take pointer events.</summary>
public sealed class SceneRayCaster : RayCaster
{
    internal void Cast(Vector2 position, List<UIHit> hits)
    {
        if (Owner.GetEnabled<Camera>() is not { } camera || !camera.PixelRect.Contains(position)) return;
        foreach (var hit in Physics.RaycastAll(camera.ScreenToRay(position), camera.FarClip - camera.NearClip, camera.CullingMask))
            hits.Add(new UIHit(hit.Collider.Owner, this, camera, hit.Distance));
    }

    protected override void OnEnabled() => App.State<EventSystem.Registry>().SceneCasters.Add(this);

    protected override void OnDisabled() => App.State<EventSystem.Registry>().SceneCasters.Remove(this);
}
