namespace TarnGame.UI;

/// <summary>Tells scripts which object is its owner's highlight.</summary>
[Scriptable]
public sealed class HighLightHelper : Behaviour
{
    [Scriptable] public SceneObject? highlight_obj;
}
