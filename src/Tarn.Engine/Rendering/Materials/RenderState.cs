namespace Tarn.Engine;

/// <summary>Materials hold these as numbers, so the values are fixed.</summary>
public enum Comparison { Never = 1, Less, Equal, LessOrEqual, Greater, NotEqual, GreaterOrEqual, Always }

public enum StencilOperation { Keep, Zero, Replace, Increment, Decrement, Invert }

public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}

public enum CullMode { Off, Front, Back }

/// <summary>A pixel is drawn if <c>Reference Compare stored</c> holds, and then <c>Pass</c> changes what is stored.</summary>
public readonly record struct StencilState(
    Comparison Compare, byte Reference, StencilOperation Pass = StencilOperation.Keep, byte ReadMask = 255, byte WriteMask = 255);

/// <summary>How a pass's pixels meet those already in the target.</summary>
public record struct RenderState()
{
    public BlendMode Blend { get; set; } = BlendMode.Off;
    public CullMode Cull { get; set; } = CullMode.Back;
    public Comparison DepthTest { get; set; } = Comparison.LessOrEqual;
    public bool WritesDepth { get; set; } = true;
    public bool WritesColor { get; set; } = true;
    public StencilState? Stencil { get; set; }
}
