namespace TarnGame.SceneFlow;

/// <summary>Hands the loading panel's frames to the script table of the panel's name.</summary>
public sealed class UI_Loading_Update : Behaviour
{
    protected override void OnFrame() => Util.CallMethod(Name, "Update");

    protected override void OnDisabled() => Util.CallMethod(Name, "Close");
}
