/*
 * Keeps a mesh's data in OpenGL buffers and describes their layout to a vertex array, so that a
 * draw needs only that array bound. The constructor lays out the fixed vertex fields but sends no
 * data. GlDevice.Draw calls Bind before each draw, which compares version numbers and uploads
 * everything again when they differ. Attributes 5 and 6, for the bones, are switched on or off at
 * each upload.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>The copy of a mesh in one vertex array: its vertices, its indices and, when it is skinned, its bone weights.</summary>
internal sealed unsafe class GlMesh : GlObject
{
    private readonly uint _array, _vertices, _indices;
    private uint _weights;
    /// <summary>
    /// The mesh version last uploaded; -1 stands for none yet, so the first Bind uploads.
    /// </summary>
    private int _version = -1;

    public GlMesh(GlDevice device) : base(device)
    {
        (_array, _vertices, _indices) = (Gl.GenVertexArray(), Gl.GenBuffer(), Gl.GenBuffer());
        // The vertex array must be bound first, since it records the index buffer and the
        // attributes that are set next.
        Gl.BindVertexArray(_array);
        Gl.BindBuffer(GLEnum.ElementArrayBuffer, _indices);
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        VertexField(0, 3, GLEnum.Float, nameof(Vertex.Position));
        VertexField(1, 4, GLEnum.UnsignedByte, nameof(Vertex.Color));
        VertexField(2, 2, GLEnum.Float, nameof(Vertex.Uv));
        VertexField(3, 2, GLEnum.Float, nameof(Vertex.Uv2));
        VertexField(4, 3, GLEnum.Float, nameof(Vertex.Normal));
    }

    /// <summary>Binds the mesh's vertex array, uploading what has changed.</summary>
    /// <param name="mesh">The mesh to draw next.</param>
    /// <param name="isBound">Its vertex array is bound already.</param>
    /// <returns>Whether the mesh had changed and was uploaded.</returns>
    public bool Bind(Mesh mesh, bool isBound)
    {
        if (!isBound) Gl.BindVertexArray(_array);
        if (_version == mesh.Version) return false;

        // A first upload is expected to last; a mesh that changes again is taken for one that
        // keeps changing.
        var usage = _version < 0 ? GLEnum.StaticDraw : GLEnum.DynamicDraw;
        _version = mesh.Version;
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        Gl.BufferData(GLEnum.ArrayBuffer, mesh.Vertices, usage);
        // This reaches the mesh's own index buffer only because its vertex array is bound.
        Gl.BufferData(GLEnum.ElementArrayBuffer, mesh.Indices, usage);
        UploadWeights(mesh.Weights, usage);
        return true;
    }

    public override void Delete()
    {
        Gl.DeleteVertexArray(_array);
        // A mesh that was never skinned has 0 for its weights, which OpenGL ignores.
        Gl.DeleteBuffers([_vertices, _indices, _weights]);
    }

    private void UploadWeights(ReadOnlySpan<BoneWeights> weights, GLEnum usage)
    {
        if (weights.IsEmpty)
        {
            // The mesh may have had weights at an earlier upload, whose buffer must no longer be
            // read.
            Gl.DisableVertexAttribArray(5);
            Gl.DisableVertexAttribArray(6);
            return;
        }
        if (_weights == 0) _weights = Gl.GenBuffer();
        Gl.BindBuffer(GLEnum.ArrayBuffer, _weights);
        Gl.BufferData(GLEnum.ArrayBuffer, weights, usage);
        // Four bytes, then four floats from offset 4. The bytes are not normalized, so 3 reaches
        // the shader as 3.0.
        Attribute(5, 4, GLEnum.UnsignedByte, false, sizeof(BoneWeights), 0);
        Attribute(6, 4, GLEnum.Float, false, sizeof(BoneWeights), 4);
    }

    /// <summary>
    /// Fields that are not floats are normalized: a colour byte of 255 arrives as 1.0.
    /// </summary>
    private void VertexField(uint index, int size, GLEnum type, string name) =>
        Attribute(index, size, type, type != GLEnum.Float, sizeof(Vertex), Marshal.OffsetOf<Vertex>(name));

    private void Attribute(uint index, int size, GLEnum type, bool normalized, int stride, nint offset)
    {
        Gl.EnableVertexAttribArray(index);
        Gl.VertexAttribPointer(index, size, type, normalized, (uint)stride, (void*)offset);
    }
}
