using System.Runtime.InteropServices;
using TarnGame.Core;

namespace Tarn.Desktop;

/// <summary>Puts the client together with the desktop's devices and runs it until it is closed.</summary>
internal static class DesktopHost
{
    private const string FirstScene = "Scenes_Launcher";
    private const int PausedFrameRate = 10;

    public static void Run(string packageFolder, string dataFolder, bool headless)
    {
        // Ctrl+C and a polite kill end the game as closing the window does, so that its quit hooks run.
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        Tarn.Lua.LuaState.LoadLibrary();
        using var window = headless ? null : new GameWindow("Tarn");
        Directory.CreateDirectory(dataFolder);
        using var logged = new RepeatedErrorFilter(new ConsoleLogSink(), new FileLogSink(Path.Combine(dataFolder, "client.log")));
        var options = new AppOptions
        {
            PackageFolder = packageFolder,
            DataFolder = dataFolder,
            LogSinks = [logged],
            System = new DesktopSystem(),
        }.ForClient();

        using var sound = headless ? null : new SdlSoundDevice();
        if (sound is not null) options = options with { Sound = sound };

        using var app = new App(window?.Configure(options) ?? options);
        if (!Scenes.CanLoad(FirstScene))
        {
            throw new FileNotFoundException($"\"{packageFolder}\" is not a package: it has no built-in scene \"{FirstScene}\".");
        }

        if (sound?.Failure is { } failure) Log.Warning($"Running without sound: {failure}");
        window?.ReportSize();
        Log.Info($"Drawing with {Graphics.Device.Name}");
        Scenes.Load(FirstScene);
        RunFrames(app, window, stop.Token);

        void OnSignal(PosixSignalContext signal)
        {
            // A second signal is let through, for a game that hangs.
            signal.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        }
    }

    private static void RunFrames(App app, GameWindow? window, CancellationToken stop)
    {
        var pacer = new FramePacer(app.Clock, Thread.Sleep);
        while (!app.QuitRequested && !stop.IsCancellationRequested)
        {
            window?.PumpEvents(app);
            if (!app.IsPaused)
            {
                app.RunFrame();
                window?.Present();
            }
            pacer.Wait(app.IsPaused ? PausedFrameRate : Screen.TargetFrameRate);
        }
    }
}
