using System.Runtime.InteropServices;
using TarnGame.Core;

namespace Tarn.Desktop;

/// <summary>Puts the client together with the desktop's devices and runs it until it is closed.</summary>
internal static class DesktopHost
{
    private const string FirstScene = "Scenes_Launcher";
    private const int PausedFrameRate = 10;

    /// <returns>The status that the program ends with.</returns>
    public static int Run(string packageFolder, string dataFolder, bool headless, bool verbose)
    {
        // Ctrl+C, a polite kill and closing the window end the game in the same way, so that its quit hooks run when they can.
        using var ending = new Ending();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ending.OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ending.OnSignal);

        // The library goes first: it is placed by what is mapped at that moment, and the worker's thread and its memory would crowd
        // the room that compiled scripts need near it.
        Tarn.Lua.LuaState.LoadLibrary();

        // Alongside the window's opening, and the first frames after it.
        Task headStart = HeadStart.Begin(packageFolder, ending.Token);
        using var window = headless ? null : new GameWindow("Tarn");
        Directory.CreateDirectory(dataFolder);
        using var logged = new RepeatedErrorFilter(
            new ConsoleFilter(new ConsoleLogSink(), verbose), new FileLogSink(Path.Combine(dataFolder, "client.log")));
        var options = new AppOptions
        {
            PackageFolder = packageFolder,
            DataFolder = dataFolder,
            LogSinks = [logged],
            System = new DesktopSystem(),
            Stopping = ending.Token,
        }.ForClient();

        using var sound = headless ? null : new SdlSoundDevice();
        if (sound is not null) options = options with { Sound = sound };

        var (log, status) = Play(window?.Configure(options) ?? options, headStart, window, sound, ending, logged);
        log.Info($"The program ends with status {status}");
        return status;
    }

    // The application is gone when it returns, its quit hooks run.
    private static (Logger Log, int Status) Play(
        AppOptions options, Task headStart, GameWindow? window, SdlSoundDevice? sound, Ending ending, IDisposable logged)
    {
        using var app = new App(options);
        HeadStart.ReportFailureTo(app, headStart);
        if (!Scenes.CanLoad(FirstScene))
        {
            throw new FileNotFoundException($"\"{options.PackageFolder}\" is not a package: it has no built-in scene \"{FirstScene}\".");
        }

        ending.Attach(app.Log, logged, window);

        if (sound?.Failure is { } failure) Log.Warning($"Running without sound: {failure}");
        window?.ReportSize();
        Log.Notice($"Drawing with {Graphics.Device.Name}");
        Scenes.Load(FirstScene);
        try
        {
            RunFrames(app, window, ending);
        }
        finally
        {
            ending.LeaveWindow();
        }

        return (app.Log, app.ExitStatus);
    }

    private static void RunFrames(App app, GameWindow? window, Ending ending)
    {
        var pacer = new FramePacer(app.Clock, Thread.Sleep);
        while (!app.QuitRequested && !ending.Token.IsCancellationRequested)
        {
            if (window is not null)
            {
                lock (ending.WindowGate)
                {
                    window.ShowPresented();
                    window.PumpEvents(app);
                }
            }

            if (!app.IsPaused)
            {
                app.RunFrame();
                if (window is not null)
                {
                    lock (ending.WindowGate) window.Present();
                }
            }

            ending.FrameEnded();
            pacer.Wait(app.IsPaused ? PausedFrameRate : Screen.TargetFrameRate);
        }
    }
}
