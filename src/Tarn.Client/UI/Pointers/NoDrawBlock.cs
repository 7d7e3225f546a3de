namespace TarnGame.UI;

/// <summary>Catches the pointer over its rectangle at no cost in drawing.</summary>
[Scriptable]
public sealed class NoDrawBlock : MaskableGraphic
{
    protected override void BuildMesh(UIMesh mesh) => mesh.Clear();
}
