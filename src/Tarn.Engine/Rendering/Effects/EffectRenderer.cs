using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>What particles and trails share: a look that changes with age, and a mesh built anew for each camera that it faces.</summary>
public abstract class EffectRenderer : Renderer
{
    private Mesh? _mesh;

    /// <summary>The picture; without one, the material's own texture or else a soft dot.</summary>
    public Sprite? Sprite;

    /// <summary>From 0, laid over what lies behind, to 1, added to it like light.</summary>
    public float Glow;

    /// <summary>Colour factors, spread evenly from birth to death.</summary>
    public Color[] ColorOverLife = [];

    /// <summary>Size factors, spread evenly from birth to death.</summary>
    public float[] SizeOverLife = [];

    protected override Material DefaultMaterial => Material.DefaultParticle;

    /// <summary>The length in the world of one of the node's own units.</summary>
    private protected float UnitLength => Vector3.TransformNormal(Vector3.UnitX, Transform.LocalToWorld).Length();

    protected sealed override void AddDraws(DrawList list)
    {
        var material = MaterialAt(0);
        var texture = Sprite.Exists() ? Sprite.Texture : null;
        var isDot = !texture.Exists() && !material.MainTexture.Exists();

        var strips = App.State<StripBuilder>();
        strips.Begin(Sprite.Exists() ? Sprite.Uv : new Rect(0, 0, 1, 1), new Vector2(Glow, isDot ? 1 : 0));
        Build(strips, list.Camera.Transform);
        if (strips.Indices.Count == 0) return;

        if (!_mesh.Exists()) _mesh = new Mesh { Name = Name };
        _mesh.Set(CollectionsMarshal.AsSpan(strips.Vertices), CollectionsMarshal.AsSpan(strips.Indices));
        AddDraw(list, new Draw(_mesh, material, Matrix4x4.Identity) { Texture = texture });
    }

    protected override void OnDestroyed()
    {
        if (_mesh.Exists()) _mesh.DestroyNow();
    }

    /// <summary>Lays out the geometry, in the world, as it should look from <paramref name="eye"/>.</summary>
    private protected abstract void Build(StripBuilder strips, Transform eye);
}
