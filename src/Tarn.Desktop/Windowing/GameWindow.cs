using SDL;
using static SDL.SDL3;

namespace Tarn.Desktop;

/// <summary>The window with its OpenGL context. It tells the application of its size, of minimising and of closing.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const int OpeningWidth = 1334, OpeningHeight = 750;

    // What a phone of the opening size would have, so that gestures measured in centimetres feel the same.
    private const float UnscaledDpi = 160;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _neverSleep, _isPresented;

    /// <exception cref="DisplayException">There is no display, or it has no OpenGL 3.3.</exception>
    public GameWindow(string title)
    {
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Left alone, SDL falls back to a driver whose windows nobody can see.
        if (OperatingSystem.IsLinux()) SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11,wayland"u8, SDL_HintPriority.SDL_HINT_DEFAULT);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DisplayException($"There is no display to open a window on ({SDL_GetError()}); --headless runs without one.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(title, OpeningWidth, OpeningHeight, flags);
        if (_window != null) _context = SDL_GL_CreateContext(_window);
        if (_context == null)
        {
            var reason = SDL_GetError();
            Dispose();
            throw new DisplayException($"The display has no OpenGL 3.3 ({reason}).");
        }

        SDL_GL_SetSwapInterval(1);
        Device = new GlDevice(name => SDL_GL_GetProcAddress(name));
        Input = new WindowInput(_window);
    }

    public GlDevice Device { get; }

    public WindowInput Input { get; }

    /// <summary>The upper left corner of the picture on the desktop.</summary>
    public (int X, int Y) Position
    {
        get
        {
            int x, y;
            SDL_GetWindowPosition(_window, &x, &y);
            return (x, y);
        }
    }

    /// <summary>Gives an application the window's devices.</summary>
    public AppOptions Configure(AppOptions options) => options with { Graphics = Device, Input = Input };

    /// <summary>Hands all that has happened since the last call to the application.</summary>
    public void PumpEvents(App app)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT: app.RequestQuit(); break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    Input.CancelTouches();
                    app.SetPaused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: app.SetPaused(false); break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED: ReportSize(); break;
                default: Input.Take(next); break;
            }
        }
    }

    /// <summary>Whether the window has been closed, leaving every other event where it is. For the time that frames are held up.</summary>
    public bool TakeQuit()
    {
        SDL_PumpEvents();
        SDL_Event quit;
        return SDL_PeepEvents(&quit, 1, SDL_EventAction.SDL_GETEVENT, (uint)SDL_EventType.SDL_EVENT_QUIT, (uint)SDL_EventType.SDL_EVENT_QUIT) > 0;
    }

    /// <summary>
    /// Hands the frame just drawn to the renderer, which fills its pixels while the program waits for the next frame;
    /// <see cref="ShowPresented"/> puts it on the screen. A software renderer begins on the pixels only when it is told to, and
    /// otherwise the program would wait for all of them before it could go on.
    /// </summary>
    public void Present()
    {
        Device.Flush();
        _isPresented = true;
    }

    /// <summary>Puts the frame that was presented last on the screen. Called before the next frame is drawn over it.</summary>
    public void ShowPresented()
    {
        if (!_isPresented) return;
        _isPresented = false;
        Device.Show(Graphics.ScreenTarget, Screen.WindowWidth, Screen.WindowHeight);
        SDL_GL_SwapWindow(_window);
        if (_neverSleep == Screen.NeverSleep) return;
        _neverSleep = Screen.NeverSleep;
        _ = _neverSleep ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public void Dispose()
    {
        if (_context != null) SDL_GL_DestroyContext(_context);
        if (_window != null) SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>Tells <see cref="Screen"/> the window's size and its display's density and refresh rate.</summary>
    public void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
        int? refreshRate = mode != null && mode->refresh_rate >= 1 ? (int)MathF.Round(mode->refresh_rate) : null;
        Screen.SetWindow(width, height, UnscaledDpi * Math.Max(SDL_GetWindowDisplayScale(_window), 1), refreshRate);
    }
}
