namespace Tarn.Engine;

/// <summary>
/// A navigation mesh, walkable while this is enabled. A scene names its ground and what stands on it; the packer bakes the rest.
/// </summary>
public sealed class NavSurface : Switchable
{
    /// <summary>Nodes whose colliders, or failing those whose meshes, are walked on; those below them count too.</summary>
    public List<SceneObject> Ground = [];

    /// <summary>Nodes that are walked round, measured like <see cref="Ground"/>.</summary>
    public List<SceneObject> Blocks = [];

    /// <summary>How far paths keep from edges, blocks and obstacles.</summary>
    public float AgentRadius = 0.3f;

    /// <summary>The part of a block that is higher than this above the ground is walked under.</summary>
    public float AgentHeight = 1.7f;

    /// <summary>The greatest difference in height that is simply stepped over.</summary>
    public float StepHeight = 0.4f;

    /// <summary>The steepest walkable ground, in degrees.</summary>
    public float MaxSlope = 45;

    /// <summary>Filled in by the packer.</summary>
    [Stored]
    public NavMesh? Mesh
    {
        get;
        set
        {
            field = value;
            if (IsRunning) NavWorld.Current.Invalidate();
        }
    }

    protected override void OnEnabled() => NavWorld.Current.Add(this);

    protected override void OnDisabled() => NavWorld.Current.Remove(this);
}
