namespace TarnGame.Presentation;

/// <summary>The two materials between which an evolution switches the skinned mesh on this object.</summary>
public sealed class EvolutionMaterial : Behaviour
{
    public Material? Normal;
    public Material? Evolution;
}
