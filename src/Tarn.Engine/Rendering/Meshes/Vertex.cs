namespace Tarn.Engine;

/// <summary>A point of a mesh: its position, colour, two texture coordinates and normal.</summary>
public struct Vertex(Vector3 position, Color32 color, Vector2 uv = default, Vector2 uv2 = default, Vector3 normal = default)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
    public Vector2 Uv2 = uv2;
    public Vector3 Normal = normal;
}

/// <summary>The four bones that move a vertex, and their shares, which add up to 1.</summary>
public readonly record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights);

/// <summary>The run of a mesh's indices that one material draws.</summary>
public readonly record struct SubMesh(int First, int Count);
