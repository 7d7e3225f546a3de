namespace TarnGame.World;

/// <summary>
/// Makes two background planes leapfrog, so that a scene runs on without end. Each plane has a child with this and a trigger, and a
/// player who enters it sends the other plane ahead.
/// </summary>
public sealed class BgTrigger : Behaviour, ITriggerListener
{
    private const float PlaneLength = 100;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player" || Transform.Parent is not { } plane) return;
        var bg = Scenes.FindWithTag(plane.Owner.Tag == "Plane_2" ? "Plane_1" : "Plane_2");
        bg?.Transform.LocalPosition = plane.LocalPosition + new Vector3(0, 0, PlaneLength);
    }
}
