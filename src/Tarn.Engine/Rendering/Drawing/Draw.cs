namespace Tarn.Engine;

/// <summary>A range of a mesh, to be drawn with a material at a place in the world.</summary>
public struct Draw(Mesh mesh, Material material, Matrix4x4 world)
{
    public Mesh Mesh = mesh;
    public Material Material = material;
    public Matrix4x4 World = world;
    public int FirstIndex;
    public int IndexCount = mesh.Indices.Length;

    /// <summary>Takes the place of the material's main texture.</summary>
    public Texture? Texture;

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Tint = Color.White;

    /// <summary>
    /// Takes the place of the shader's stencil state. A draw that changes the stencil does so only where it is not transparent.
    /// </summary>
    public StencilState? Stencil;

    public bool WritesColor = true;

    /// <summary>
    /// For each bone of a skinned mesh, from the mesh's space to the world. Must stay as it is until the camera has drawn.
    /// </summary>
    public Matrix4x4[]? Bones;

    public Texture? LightMap;

    /// <summary>Scales (x, y) and then shifts (z, w) the second texture coordinates into the light map.</summary>
    public Vector4 LightMapScaleOffset;

    /// <summary>From the world to the clip space of the projector whose picture this draw lays on the mesh.</summary>
    public Matrix4x4? Projector;
}

/// <summary>
/// Where a group of draws comes among the others: by sorting layer, order, queue and the distance of a point in the world.
/// </summary>
public readonly record struct DrawOrder(int SortingLayer, int Order, int Queue, Vector3 Position);
