namespace TarnGame.World;

// The scripts' way to the screen cut that leads into a battle.
public sealed partial class AdventureLevelCtrl
{
    private static UI_SwitchScreen_Update Cut => UI_SwitchScreen_Update.Instance;

    /// <summary>The depth bits and the height of the still picture.</summary>
    [Scriptable]
    public void SetSwitchScreenParam(int iDepth, int iHeight) => Cut.SetSwitchScreenParam(iDepth, iHeight);

    /// <summary>Takes a still of the level and cuts it away after the first delay; the callback follows the second.</summary>
    [Scriptable]
    public void DoSwitchScreen(float fStartDelay, float fEndDelay, bool bIsAutoCloseBlackBG, Action? kSwitchOk) =>
        Cut.DoCaptureAndPlay(fStartDelay, fEndDelay, bIsAutoCloseBlackBG, kSwitchOk);

    [Scriptable]
    public void SetSwitchScreenBlackBGShow(bool bIsShow) => Cut.SetBlackBGShow(bIsShow);

    [Scriptable]
    public void SetSwitchScreenPrefabName(string sPrefabName, string sDoorPrefabName) =>
        UI_SwitchScreen_Update.SetPrefabName(sPrefabName, sDoorPrefabName);

    [Scriptable]
    public void ReleaseSwitchScreen() => UI_SwitchScreen_Update.ReleaseAll();

    private void CreateSwitchScreen()
    {
        Cut.ClearCamera();
        Cut.AddCamera(GetUICamera());
        Cut.AddCamera(GetSubCamera());
        Cut.AddCamera(Overlay?.LastMainCamera);
    }
}
