/*
 * Builds the shared scene for camera tests: a client, a rig and a main camera parented to it.
 * Derived classes add targets and walls with the static helpers, advance Client and then check
 * Eye. Their field initialisers run before this constructor and so before the client exists, which
 * is why scene objects belong in their constructors or tests.
 */
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

/// <summary>A running client whose camera module drives a camera on a rig, both at the origin.</summary>
public abstract class CameraStage : IDisposable
{
    protected CameraStage()
    {
        Module = CameraModule.Find()!;
        Rig = new SceneObject("Rig").Transform;
        Camera = MainCamera(Rig);
        Client.Step();
    }

    protected TestClient Client { get; } = TestClient.Bare();

    protected CameraModule Module { get; }

    protected Transform Rig { get; }

    protected Camera Camera { get; }

    protected Transform Eye => Camera.Transform;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Client.Dispose();
    }

    protected static Camera MainCamera(Transform? rig = null) =>
        new SceneObject("Camera", rig) { Tag = Camera.MainTag }.Add(new Camera { FieldOfView = 45 });

    protected static Transform NodeAt(float x, float y, float z, string name = "Node", Transform? parent = null)
    {
        var node = new SceneObject(name, parent).Transform;
        node.Position = new Vector3(x, y, z);
        return node;
    }

    /// <summary>A wall one unit thick across the z axis.</summary>
    protected static SceneObject WallAt(float z) => NodeAt(0, 0, z, "Wall").Owner.Add(new BoxCollider { Size = new(100, 100, 1) }).Owner;

    /// <summary>
    /// Compares unit directions, so the distance to the point goes unchecked; the tolerance applies
    /// to the direction, not to a position.
    /// </summary>
    protected void AssertLooksAt(Vector3 point) => Near.Equal((point - Eye.Position).Normalized, Eye.Forward, 0.002f);
}
