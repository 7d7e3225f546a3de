namespace TarnGame.Launcher;

/// <summary>What the update panel is showing.</summary>
public enum UIResUpdateStateEnum
{
    None,
    ConnectServer,
    FirstRunUnzip,
    VerifyFiles,
    ResTryUpdate,
    ResUpdating,
    ForceUpdate,
    CloseServer,
    LoadResource,
}
