using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>OpenGL's fixed-function state, which is set only when it differs from the last draw's.</summary>
internal sealed class GlState(GL gl)
{
    private const int ProjectorSides = 4;

    private RenderState? _state;
    private bool _projected;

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
