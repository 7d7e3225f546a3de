namespace TarnGame.World;

/// <summary>Holds the hologram material that scripts lay over the town's statues.</summary>
[Scriptable]
public sealed class GameTownShaderControl : Behaviour
{
    public Material? hologramMat;

    [Scriptable]
    public static GameTownShaderControl? GetInst() => App.State<Shared>().Instance.OrNull();

    /// <summary>Every call adds one more layer.</summary>
    [Scriptable]
    public void AddHologramMaterial(SceneObject? statue) => StatueHologram.Add(statue, hologramMat);

    [Scriptable]
    public void RemoveHologramMaterial(SceneObject? statue) => StatueHologram.Remove(statue, hologramMat.OrNull()?.Name);

    protected override void OnCreated() => App.State<Shared>().Instance = this;

    private sealed class Shared
    {
        public GameTownShaderControl? Instance;
    }
}
