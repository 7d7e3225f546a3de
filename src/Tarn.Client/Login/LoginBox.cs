namespace TarnGame.Login;

/// <summary>The login's message boxes: untitled, unique by their text, and closed by either button before it acts.</summary>
internal static class LoginBox
{
    public static string Text(this LoginHint hint) => LanguageService.Instance.GetFromFile(TextType.HINT, (int)hint);

    public static void Tell(string text, Action? ok = null) => UI_MessageBox_Manager.GetInst().ShowMessageBox_OK("", text, CloseAnd(ok));

    public static void Ask(string text, Action ok, Action? cancel = null) =>
        UI_MessageBox_Manager.GetInst().ShowMessageBox_OKCancel("", text, CloseAnd(ok), CloseAnd(cancel), null, null);

    /// <summary>Answers the open box with Cancel, if it shows this text.</summary>
    public static bool Cancel(string text) => UI_MessageBox_Manager.GetInst().Cancel(text);

    private static Action CloseAnd(Action? action) => () =>
    {
        UI_MessageBox_Manager.GetInst().CloseUI();
        action?.Invoke();
    };
}
