namespace TarnGame.Launcher;

/// <summary>The two ways in which the launcher reports a failure.</summary>
internal static class LauncherBox
{
    /// <summary>For a step that cannot be repeated.</summary>
    public static void Tell(string text) => UI_MessageBox_Manager.GetInst().ShowMessageBox_OK("", text, Close);

    /// <summary>Waits until the player has confirmed, so that the step can be repeated.</summary>
    public static Yield AskToRetry(LauncherText text)
    {
        bool confirmed = false;
        UI_MessageBox_Manager.GetInst().ShowMessageBox_OK("", StringConst.Get(text), () =>
        {
            confirmed = true;
            Close();
        });
        return Yield.Until(() => confirmed);
    }

    public static void Close() => UI_MessageBox_Manager.GetInst().CloseUI();
}
