namespace TarnGame.Platform;

/// <summary>The phone's outside services. A host sets its own before the first scene; otherwise the local stand-ins serve.</summary>
public static class PlatformServices
{
    public static IChannelSdk Channel
    {
        get => Shared.Channel ??= App.State<LocalChannelSdk>();
        set => Shared.Channel = value;
    }

    public static IAnalytics Analytics
    {
        get => Shared.Analytics ??= App.State<LocalAnalytics>();
        set => Shared.Analytics = value;
    }

    public static ICrashReports CrashReports
    {
        get => Shared.CrashReports ??= App.State<LocalCrashReports>();
        set => Shared.CrashReports = value;
    }

    private static State Shared => App.State<State>();

    private sealed class State
    {
        public IChannelSdk? Channel;
        public IAnalytics? Analytics;
        public ICrashReports? CrashReports;
    }
}
