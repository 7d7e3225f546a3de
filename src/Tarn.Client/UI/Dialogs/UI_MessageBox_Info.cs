namespace TarnGame.UI;

/// <summary>The texts and actions of one message box. An empty caption stands for the launcher's own word.</summary>
/// <param name="TitleText">The heading.</param>
/// <param name="ContentText">The message.</param>
/// <param name="OkFunc">Runs when the player presses OK.</param>
/// <param name="CancelFunc">Runs when the player presses Cancel.</param>
/// <param name="CloseFunc">Runs when the player presses the close button.</param>
/// <param name="BGFunc">Runs when the player taps the background of a box without buttons.</param>
/// <param name="CancelBtnShow">Whether there is a Cancel button.</param>
/// <param name="OkBtnText">The OK button's caption.</param>
/// <param name="CancelBtnText">The Cancel button's caption.</param>
/// <param name="IsShowOkBtnIcon">Whether the OK button shows its icon.</param>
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
