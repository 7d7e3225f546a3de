namespace TarnGame.Scripting;

/// <summary>Whether the screen may go dark while nobody touches it.</summary>
[Scriptable(Module = "Engine")]
public static class ScreenSleep
{
    [Scriptable]
    public static bool IsAllowed
    {
        get => !Screen.NeverSleep;
        set => Screen.NeverSleep = !value;
    }
}
