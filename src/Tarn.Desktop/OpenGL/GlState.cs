using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>
/// OpenGL's fixed-function state and what is bound for drawing: the program, the vertex array and the texture of each unit. Each is
/// set only when it differs from the last draw's, so whatever binds one of them does it here or says so here.
/// </summary>
internal sealed class GlState(GL gl)
{
    private const int ProjectorSides = 4;

    private readonly List<GlTexture?> _units = [];
    private RenderState? _state;
    private bool _projected;
    private uint _program;
    private GlMesh? _mesh;
    private int _activeUnit;

    /// <summary>Programs, vertex arrays and textures bound and uniforms set, since the device was made.</summary>
    public long Sent { get; set; }

    /// <summary>Those that were not sent, since the device already had them.</summary>
    public long Spared { get; set; }

    public void UseProgram(uint program)
    {
        if (_program == program)
        {
            Spared++;
            return;
        }
        _program = program;
        gl.UseProgram(program);
        Sent++;
    }

    /// <summary>A program that is deleted while in use may give its name to the next one.</summary>
    public void Forget(uint program)
    {
        if (_program == program) _program = 0;
    }

    public bool IsBound(GlMesh mesh) => _mesh == mesh;

    /// <summary>Says that the mesh's vertex array has been bound.</summary>
    public void Bound(GlMesh mesh)
    {
        _mesh = mesh;
        Sent++;
    }

    public bool IsBound(int unit, GlTexture texture) => unit < _units.Count && _units[unit] == texture;

    /// <summary>Makes a unit the active one, which texture calls then act on.</summary>
    public void ActivateUnit(int unit)
    {
        if (_activeUnit == unit) return;
        _activeUnit = unit;
        gl.ActiveTexture(GLEnum.Texture0 + unit);
    }

    /// <summary>Says what the active unit holds now, or that it is not known when that is none.</summary>
    public void BoundToActiveUnit(GlTexture? texture)
    {
        while (_units.Count <= _activeUnit) _units.Add(null);
        _units[_activeUnit] = texture;
        if (texture is not null) Sent++;
    }

    /// <summary>Lets go of a copy that is being deleted.</summary>
    public void Forget(GlObject copy)
    {
        if (_mesh == copy) _mesh = null;
        for (var unit = 0; unit < _units.Count; unit++)
            if (_units[unit] == copy) _units[unit] = null;
    }

    public void Apply(RenderState state, bool projected = false)
    {
        if (_projected != projected) SetProjected(projected);
        if (_state is { } current && current == state) return;
        _state = state;

        SetBlend(state.Blend);
        Switch(GLEnum.CullFace, state.Cull != CullMode.Off);
        gl.CullFace(state.Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
        Switch(GLEnum.DepthTest, state.WritesDepth || state.DepthTest != Comparison.Always);
        gl.DepthFunc(Function(state.DepthTest));
        gl.DepthMask(state.WritesDepth);
        gl.ColorMask(state.WritesColor, state.WritesColor, state.WritesColor, state.WritesColor);
        SetStencil(state.Stencil);
    }

    private static GLEnum Function(Comparison comparison) => GLEnum.Never + (comparison - Comparison.Never);

    private void SetBlend(BlendMode mode)
    {
        Switch(GLEnum.Blend, mode != BlendMode.Off);
        var (source, destination) = mode switch
        {
            BlendMode.Premultiplied => (GLEnum.One, GLEnum.OneMinusSrcAlpha),
            BlendMode.Additive => (GLEnum.SrcAlpha, GLEnum.One),
            BlendMode.Multiply => (GLEnum.DstColor, GLEnum.Zero),
            _ => (GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha),
        };

        // Alpha adds up as coverage, so that a picture drawn on a transparent texture can itself be laid over something.
        if (mode == BlendMode.Multiply) gl.BlendFuncSeparate(source, destination, GLEnum.Zero, GLEnum.One);
        else gl.BlendFuncSeparate(source, destination, GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    private void SetStencil(StencilState? wanted)
    {
        Switch(GLEnum.StencilTest, wanted.HasValue);
        gl.StencilMask(wanted?.WriteMask ?? 255);
        if (wanted is not { } stencil) return;

        gl.StencilFunc(Function(stencil.Compare), stencil.Reference, stencil.ReadMask);
        gl.StencilOp(GLEnum.Keep, GLEnum.Keep, stencil.Pass switch
        {
            StencilOperation.Zero => GLEnum.Zero,
            StencilOperation.Replace => GLEnum.Replace,
            StencilOperation.Increment => GLEnum.Incr,
            StencilOperation.Decrement => GLEnum.Decr,
            StencilOperation.Invert => GLEnum.Invert,
            _ => GLEnum.Keep,
        });
    }

    // Cut to the beam, a receiver's triangles no longer give quite the same depths, so they are pulled a little nearer.
    private void SetProjected(bool projected)
    {
        _projected = projected;
        for (var side = 0; side < ProjectorSides; side++) Switch(GLEnum.ClipDistance0 + side, projected);
        Switch(GLEnum.PolygonOffsetFill, projected);
        gl.PolygonOffset(-1, -4);
    }

    private void Switch(GLEnum feature, bool on)
    {
        if (on) gl.Enable(feature);
        else gl.Disable(feature);
    }
}
