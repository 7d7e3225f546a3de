namespace Tarn.Engine;

/// <summary>Work that ends in some later frame. Poll it, or yield it from a routine.</summary>
public abstract class Operation
{
    public abstract bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;
}
