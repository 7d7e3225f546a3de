namespace Tarn.Engine.UI;

/// <summary>Draws a shadow on every side of the graphic.</summary>
[Shorthand(nameof(EffectColor))]
public class Outline : Shadow
{
    public override void ModifyMesh(UIMesh mesh)
    {
        Vector2 one = EffectDistance, other = one with { Y = -one.Y };
        AddCopies(mesh, [one, other, -one, -other]);
    }
}
