namespace Tarn.Engine;

/// <summary>What a scene did to those that were loaded before it.</summary>
public enum SceneLoadMode
{
    Replacing,
    Additive,
}
