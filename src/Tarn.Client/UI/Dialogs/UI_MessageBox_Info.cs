namespace TarnGame.UI;

/// <summary>What one message box shows and does. An empty caption stands for the launcher's own word.</summary>
/// <param name="NeedUnique">Whether further requests with the same text are dropped while this box is open or waiting.</param>
public sealed record UI_MessageBox_Info(
    string? TitleText = null,
    string? ContentText = null,
    Action? OkFunc = null,
    Action? CancelFunc = null,
    Action? CloseFunc = null,
    Action? BGFunc = null,
    bool CancelBtnShow = true,
    string? OkBtnText = "",
    string? CancelBtnText = "",
    bool IsShowOkBtnIcon = true,
    bool NeedUnique = false)
{
    /// <summary>The box has no buttons, and a tap anywhere runs <see cref="BGFunc"/>.</summary>
    public bool IsTips { get; init; }
}
