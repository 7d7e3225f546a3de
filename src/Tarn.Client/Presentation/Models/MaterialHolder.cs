/*
 * Puts one of the authored materials on a renderer by its index, and ignores an index outside the
 * list.
 */
namespace TarnGame.Presentation;

/// <summary>Switches a renderer between authored materials.</summary>
[Scriptable]
public sealed class MaterialHolder : Behaviour
{
    public Renderer? Render;
    public Material?[] Mats = [];

    [Scriptable]
    public void SetRenderMat(int idx)
    {
        if (idx >= 0 && idx < Mats.Length && Render.Exists()) Render.SharedMaterial = Mats[idx];
    }
}
