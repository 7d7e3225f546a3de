using System.Runtime.CompilerServices;

namespace Tarn.Testing;

/// <summary>
/// Plays an application in a real window with real pointer and key events. The game's clock is stepped, and stands still while an
/// event is on its way, so a busy machine changes nothing. A process can have only one at a time.
/// </summary>
public sealed class Tour<TGame> : IDisposable where TGame : TestApp
{
    private const string Title = "Tour";

    private readonly VirtualDisplay _display = new();
    private readonly GameWindow _window;
    private readonly FrameSkippingDevice _device;
    private readonly string _name;
    private int _stops;

    /// <param name="name">Begins the names of the screenshots.</param>
    /// <param name="start">Starts the application, with its options passed through the function that it is given.</param>
    public Tour(string name, Func<Func<AppOptions, AppOptions>, TGame> start)
    {
        _name = name;
        _window = new GameWindow(Title);
        _device = new FrameSkippingDevice(_window.Device);
        try
        {
            Game = start(options => _window.Configure(options) with { Graphics = _device });
        }
        catch
        {
            Dispose();
            throw;
        }
        _window.ReportSize();
        SendToWindow("windowfocus");
    }

    public TGame Game { get; }

    /// <summary>Lets things settle and saves artifacts/screens/TOUR-NUMBER-NAME.png. A blank screen or a logged error fails here.</summary>
    public Picture Stop(string name, double settle = 0.4)
    {
        Game.RunFor(settle);
        _device.IsWatched = true;
        Game.Step();
        _device.IsWatched = false;
        var picture = Picture.OfScreen();
        picture.Save($"{_name}-{++_stops:00}-{name}");
        _window.Present();
        _window.ShowPresented();
        _window.Device.Finish();

        Game.Log.AssertNoErrors();
        if (picture.Count(picture[0, 0]) == picture.Width * picture.Height)
            throw new TestFailedException($"The screen is blank at \"{name}\".");
        return picture;
    }

    public void RunUntil(Func<bool> condition, double seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Game.RunUntil(condition, seconds, what);

    /// <summary>Runs until there is an active node of that name or path.</summary>
    public SceneObject WaitFor(string path, double seconds = 10)
    {
        RunUntil(() => Scenes.Find(path) is not null, seconds, $"the node \"{path}\"");
        return Game.Node(path);
    }

    public void WaitUntilGone(string path, double seconds = 10) => RunUntil(() => Scenes.Find(path) is null, seconds, $"\"{path}\" to go");

    /// <summary>Waits for the node, and clicks where it is then.</summary>
    public void Tap(string path) => Tap(PointOf(path));

    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release();
    }

    public void Drag(string path, Vector2 by) => Drag(PointOf(path), PointOf(path) + by);

    public void Drag(string path, string ontoPath) => Drag(PointOf(path), PointOf(ontoPath));

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (var step = 1; step <= steps; step++) MoveTo(Vector2.Lerp(from, to, (float)step / steps));
        Release();
    }

    public void Press(Vector2 screenPoint)
    {
        MoveTo(screenPoint);
        Deliver(["mousedown", 1], () => Input.PointerHeld);
    }

    public void Release() => Deliver(["mouseup", 1], () => !Input.PointerHeld);

    public void MoveTo(Vector2 screenPoint)
    {
        var scale = new Vector2(Screen.WindowWidth, Screen.WindowHeight) / Screen.Size;
        var (x, y) = ((int)(screenPoint.X * scale.X), (int)((Screen.Height - screenPoint.Y) * scale.Y));
        if ((uint)x >= Screen.WindowWidth || (uint)y >= Screen.WindowHeight)
            throw new TestFailedException($"{screenPoint} is off the screen.");
        Deliver(["mousemove", _window.Position.X + x, _window.Position.Y + y],
            () => Vector2.Distance(Input.PointerPosition, screenPoint) < 2);
    }

    /// <summary>Turns the wheel by one notch where the pointer is.</summary>
    public void TurnWheel(bool away) => Deliver(["click", away ? 4 : 5], () => Input.Wheel != 0);

    /// <summary>Types into the input field that has been tapped.</summary>
    public void Type(string text)
    {
        var expected = _window.Input.TypedCharacters + text.Length;
        Deliver(["type", "--", text], () => _window.Input.TypedCharacters >= expected);
    }

    public void PressKey(Key key) => Deliver(["key", NameOf(key)], () => Input.WasPressed(key));

    public void Resize(int width, int height)
    {
        SendToWindow("windowsize", width, height);
        Await(() => (Screen.WindowWidth, Screen.WindowHeight) == (width, height), "the new window size");
    }

    /// <summary>Unmaps or maps the window, as a window manager does to minimise and restore it.</summary>
    public void SetMinimised(bool minimised)
    {
        SendToWindow(minimised ? "windowunmap" : "windowmap");
        Await(() => Game.App.IsPaused == minimised, minimised ? "the pause" : "the end of the pause");
    }

    public void Dispose()
    {
        using (_display)
        using (_window)
        {
            Game?.Dispose();
        }
    }

    private Vector2 PointOf(string path) => PointerVerbs.ScreenPoint(WaitFor(path));

    private void SendToWindow(string command, params object[] arguments) =>
        _display.Send(["search", "--sync", "--name", $"^{Title}$", command, "%1", .. arguments]);

    private static string NameOf(Key key) => key switch
    {
        Key.Backspace => "BackSpace",
        >= Key.Keypad1 and <= Key.Keypad5 => $"KP_{key - Key.Keypad1 + 1}",
        _ => key.ToString(),
    };

    private void Deliver(object[] command, Func<bool> hasArrived)
    {
        _display.Send(command);
        Await(hasArrived, string.Join(' ', command));
    }

    private void Await(Func<bool> hasArrived, string what)
    {
        _window.PumpEvents(Game.App);
        Game.Step(1, 0);
        Game.Await(() =>
        {
            _window.PumpEvents(Game.App);
            return hasArrived();
        }, what);
        Game.Step();
    }
}
