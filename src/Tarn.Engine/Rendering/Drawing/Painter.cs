namespace Tarn.Engine;

/// <summary>Turns draws into the device's calls: one for each pass, with the state and the shader variant worked out.</summary>
internal sealed class Painter(RenderPipeline pipeline)
{
    private readonly DrawCall _call = new();

    public int DrawCalls { get; set; }

    public void Begin(RenderTexture target, PixelRect viewport, in ViewInputs view)
    {
        _call.View = view;
        _call.View.TargetSize = new Vector4(target.Width, target.Height, 1f / target.Width, 1f / target.Height);
        _call.View.Time = new Vector4(Time.Now, Time.Delta, 0, 0);
        _call.View.Globals = pipeline.Globals;
        _call.Lights = default;
        pipeline.Device.SetTarget(target, viewport);
    }

    public void SetLights(in DrawLights lights) => _call.Lights = lights;

    /// <summary>
    /// Draws a mesh with each pass of a shader, or with <paramref name="onlyPass"/> alone when it is 0 or more. A
    /// <paramref name="flat"/> draw is part of a picture rather than of a scene, so it ignores depth and facing.
    /// </summary>
    public void Paint(in Draw draw, Shader shader, int onlyPass = -1, bool flat = false)
    {
        if (!draw.Mesh.Exists() || draw.IndexCount <= 0 || draw.FirstIndex < 0) return;
        if (draw.IndexCount > draw.Mesh.Indices.Length - draw.FirstIndex) return;
        if (!shader.Exists()) shader = ShaderPass.Fallback.Shader;

        _call.Draw = draw;
        for (var i = 0; i < shader.Passes.Length; i++)
        {
            var pass = shader.Passes[i];
            if (onlyPass >= 0 ? i != onlyPass : pass.Detail > pipeline.MaximumDetail) continue;
            (_call.Pass, _call.State, _call.Features) = (pass, StateOf(draw, pass, flat), FeaturesOf(draw));
            if (pass.HeedsUntextured && IsWhite(_call.ValueOf(Material.MainTextureName).Texture)) _call.Features |= ShaderFeatures.Untextured;
            pipeline.Device.Draw(_call);
            DrawCalls++;
        }
    }

    private RenderState StateOf(in Draw draw, ShaderPass pass, bool flat)
    {
        var state = pass.StateFor(draw.Material);
        state.Stencil = draw.Stencil ?? state.Stencil;
        state.WritesColor &= draw.WritesColor;
        if (flat) return state with { Cull = CullMode.Off, DepthTest = Comparison.Always, WritesDepth = false };

        if (state.Cull != CullMode.Off && (draw.Bones?[0] ?? draw.World).GetDeterminant() < 0 != _call.View.Mirrored)
            state.Cull = state.Cull == CullMode.Back ? CullMode.Front : CullMode.Back;
        return state;
    }

    // What the device reads in place of a missing texture.
    private static bool IsWhite(Texture? texture) => !texture.Exists() || texture == Texture2D.White;

    private static ShaderFeatures FeaturesOf(in Draw draw) =>
        (draw.Bones is null ? 0 : ShaderFeatures.Skinned)
        | (draw.LightMap.Exists() ? ShaderFeatures.LightMapped : 0)
        | (draw.Stencil is { Pass: not StencilOperation.Keep } ? ShaderFeatures.AlphaClipped : 0)
        | (draw.Projector is null ? 0 : ShaderFeatures.Projected);
}
