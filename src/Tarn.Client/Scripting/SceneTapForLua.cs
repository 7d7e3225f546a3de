namespace TarnGame.Scripting;

/// <summary>Named taps on the scene: each calls a script function with the object whose collider was tapped.</summary>
[Scriptable(New = true)]
public sealed class SceneTapForLua
{
    private const float MaxSeconds = 0.5f;
    private const float MaxCentimetres = 1f;

    private static Shared State => App.State<Shared>();

    /// <summary>The tap lasts until it is removed or the function's state closes. A name that is taken is an error.</summary>
    [Scriptable]
    public static void AddClick(string name, LuaFunction fun)
    {
        ArgumentNullException.ThrowIfNull(fun);
        var tap = new Tap(name, fun, State);
        State.mTouches.Add(name, tap);
        tap.Start();
    }

    [Scriptable]
    public static void RemoveClick(string name)
    {
        // A name that holds no recogniser gets the gesture library's own warning.
        if (State.mTouches.TryGetValue(name, out var tap)) tap.Stop();
        else Gestures.Remove(null);
    }

    [Scriptable]
    public static void SetMainCamera(SceneObject cam) => State.mCam = cam.Get<Camera>();

    private sealed class Tap(string name, LuaFunction function, Shared shared)
    {
        private readonly TapRecognizer _recognizer = new(MaxSeconds, MaxCentimetres);

        public void Start()
        {
            _recognizer.Recognized += _ =>
            {
                if (!_recognizer.isOnUI) Cast();
            };
            function.State.Closed += Stop;
            Gestures.Add(_recognizer);
        }

        public void Stop()
        {
            function.State.Closed -= Stop;
            function.Dispose();
            shared.mTouches.Remove(name);
            Gestures.Remove(_recognizer);
        }

        private void Cast()
        {
            if (shared.mCam.Exists() && Physics.Raycast(shared.mCam.ScreenToRay(_recognizer.Location), out var hit))
            {
                function.Call(hit.Owner);
            }
        }
    }

    private sealed class Shared
    {
        public readonly Dictionary<string, Tap> mTouches = [];
        public Camera? mCam;
    }
}
