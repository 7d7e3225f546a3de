namespace Tarn.Engine;

/// <summary>
/// A component that hears of overlaps in which at least one collider is a trigger and at least one has a <see cref="RigidBody"/> or is a
/// <see cref="CharacterController"/>. Both sides are told, in the fixed step: the components on the collider's object and on its body's.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called in every fixed step of the overlap, the first included.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Called when the two part or one is switched off, but not when one is destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
