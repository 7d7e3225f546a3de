// The engine's physics, colliders and navigation obstacles, as scripts see them.

[assembly: ScriptType(typeof(Physics), "*")]
[assembly: ScriptType(typeof(RayHit), "*")]
[assembly: ScriptType(typeof(RigidBody), "*")]
[assembly: ScriptType(typeof(Collider), "*")]
[assembly: ScriptType(typeof(BoxCollider), "*")]
[assembly: ScriptType(typeof(SphereCollider), "*")]
[assembly: ScriptType(typeof(CapsuleCollider), "*")]
[assembly: ScriptType(typeof(MeshCollider), "*")]
[assembly: ScriptType(typeof(CharacterController), "*")]
[assembly: ScriptType(typeof(Collider2D), "*")]
[assembly: ScriptType(typeof(BoxCollider2D), "*")]
[assembly: ScriptType(typeof(NavObstacle), "*")]
