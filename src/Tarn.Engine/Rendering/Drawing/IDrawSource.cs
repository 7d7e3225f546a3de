namespace Tarn.Engine;

/// <summary>
/// Anything that cameras draw. It takes part between <see cref="Graphics.AddSource"/> and <see cref="Graphics.RemoveSource"/>.
/// </summary>
public interface IDrawSource
{
    /// <summary>Adds what the list's camera sees of the source. Called for each camera, so possibly several times a frame.</summary>
    void CollectDraws(DrawList list);
}
