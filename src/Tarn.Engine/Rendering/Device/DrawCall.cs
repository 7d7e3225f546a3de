namespace Tarn.Engine;

/// <summary>One shader pass over a range of a mesh, with everything that the pass may read.</summary>
public sealed class DrawCall
{
    public Draw Draw;
    public ShaderPass Pass = null!;
    public RenderState State;
    public ShaderFeatures Features;
    public ViewInputs View;
    public DrawLights Lights;

    /// <summary>The value of one of the pass's own uniforms: the draw's, the material's, the global one or the shader's default.</summary>
    public ShaderValue ValueOf(string name)
    {
        if (name == Material.MainTextureName && Draw.Texture.Exists()) return new ShaderValue(Draw.Texture);
        return Draw.Material.Values.TryGet(name, out var value) || View.Globals.TryGet(name, out value)
            ? value
            : Pass.Shader.DefaultOf(name);
    }
}

/// <summary>What is the same for all draws of one camera. Prelude.glsl says what the vectors hold.</summary>
public struct ViewInputs
{
    public Matrix4x4 View, Projection;
    public Vector4 CameraPosition, ClipPlanes, TargetSize, Time, Ambient, FogColor, FogParameters;
    public RenderTexture? DepthTexture;
    public ShaderValues Globals;
    public bool Mirrored;
}

/// <summary>The two lights that matter most to a draw: the direction towards each, and its colour times its strength.</summary>
public struct DrawLights
{
    public Vector3 MainDirection, MainColor, FillDirection, FillColor;
}

/// <summary>Variants of a shader that the engine chooses by itself; each is a macro in the shader's source.</summary>
[Flags]
public enum ShaderFeatures
{
    None = 0,
    Skinned = 1,
    LightMapped = 2,
    AlphaClipped = 4,
    Projected = 8,

    /// <summary>
    /// The main texture is missing or the built-in white one, so that reading it gives 1: a pass may leave the read out, which saves
    /// a software renderer the most costly part of an untextured panel. Only a pass whose source names the macro is given it.
    /// </summary>
    Untextured = 16,
}
