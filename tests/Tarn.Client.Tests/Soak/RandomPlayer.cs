using System.Diagnostics;
using TarnGame.Login;

namespace Tarn.Client.Tests;

/// <summary>
/// Plays the sample by input alone, with no patience and no plan beyond a shuffled list of destinations: it fools about for a while, then
/// mixes taps that lead to the next one into its fooling. The servers answer in their own time, so a seed does not repeat exactly.
/// </summary>
internal sealed class RandomPlayer(TestDeployment deployment, int seed)
{
    private const double FrameTime = 1.0 / 30;
    private const int FramesToArrive = 10_000;

    private static readonly TimeSpan TimeToArrive = TimeSpan.FromSeconds(60);
    private static readonly string[] WaysOn = ["Close", "Skip", "Continue", "Retreat", "Pause", "Back", "Button_Cancel", "Button_Start"];
    private static readonly string[] Words = ["Rowan", "a", " ", "[smile]", "<b>", "</color>", "%s{0}", "山中湖", "😀", "\n", "-1"];

    private readonly Random _random = new(seed);
    private readonly Queue<string> _story = [];
    private LaunchedClient _client = null!;
    private int _frames;

    /// <summary>The last things that the player did.</summary>
    public string Story => string.Join("\n  ", _story.Prepend($"{_frames} frames:"));

    private Vector2 Anywhere => new(_random.Next(Screen.Width), _random.Next(Screen.Height));

    /// <summary>Plays until it has been everywhere and that many frames have run. An error in the log or a dead end throws.</summary>
    public void Play(int frames)
    {
        Launch();
        try
        {
            Destination[] destinations = [.. Destination.All()];
            for (int visits = 0; visits < destinations.Length || _frames < frames; visits++)
            {
                if (visits % destinations.Length == 0) _random.Shuffle(destinations);
                HeadFor(destinations[visits % destinations.Length]);
                for (int end = _frames + _random.Next(600); _frames < end;) FoolAbout(Look());
            }
        }
        finally
        {
            _client.Dispose();
        }
    }

    private void Launch() => _client = new LaunchedClient(deployment, configure: options => options with { Seed = seed });

    private void HeadFor(Destination destination)
    {
        Note($"heads for {destination.Name}");
        var (lastFrame, started) = (_frames + FramesToArrive, Stopwatch.GetTimestamp());
        while (!destination.IsReached(_client))
        {
            var targets = Look();
            if (_frames > lastFrame && Stopwatch.GetElapsedTime(started) > TimeToArrive)
            {
                throw new TestFailedException($"There is no way to {destination.Name} from {Destination.PlaceOf(_client)}. "
                    + $"In reach: {string.Join(", ", targets.Select(target => target.Path))}\n{_client.Log.Tail()}");
            }

            if (OneIn(5) || !(MakeRole(targets) || Follow(destination.Signs, targets) || Follow(WaysOn, targets))) FoolAbout(targets);
        }
    }

    private List<Target> Look()
    {
        _client.Log.AssertNoErrors();
        if (!_client.App.QuitRequested) return Target.InReach();

        Note("quits, and starts the game again");
        _client.Dispose();
        Launch();
        return [];
    }

    private bool MakeRole(List<Target> targets)
    {
        if (targets.Find(target => target.Name == "Create") is not { } create) return false;

        Tap(targets.Single(target => target.Name == "Name"));
        _client.Input.PressKey(Key.A, KeyModifiers.Control);
        _client.Input.Type($"Rowan{_random.Next(1000)}");
        Tap(create);
        return true;
    }

    private bool Follow(string[] signs, List<Target> targets)
    {
        foreach (string sign in signs)
        {
            if (targets.Find(target => target.Name == sign) is { } target) Tap(target);
            else if (targets.Find(list => list.Row(sign) is not null) is { } list) ScrollTo(list.Row(sign)!, list);
            else continue;

            Wait(_random.Next(12));
            return true;
        }

        return false;
    }

    private void ScrollTo(SceneObject row, Target list)
    {
        float distance = list.Point.Y - Target.PointOf(row).Y;
        Drag(list.Point, list.Point + new Vector2(0, Math.Clamp(distance, -300, 300)), rest: 6);
    }

    private void FoolAbout(List<Target> targets)
    {
        // The ways out are few among the controls, but would cut most visits short.
        Target Pick()
        {
            if (targets.Count == 0) return new Target("nothing", Anywhere);
            var target = targets[_random.Next(targets.Count)];
            return WaysOn.Contains(target.Name) || target.Name == "Gallery" ? targets[_random.Next(targets.Count)] : target;
        }

        switch (_random.Next(400))
        {
            case < 200: Tap(Pick()); break;
            case < 240: Drag(Anywhere, to: null); break;
            case < 280: Drag(Pick().Point, Pick().Point); break;
            case < 320: Drag(Pick().Point, Anywhere); break;
            case < 340: Drag(Anywhere, Anywhere); break;
            case < 365: UseTwoFingers(Pick(), Pick()); break;
            case < 375: TurnWheel(Pick().Point); break;
            case < 385: Wait(_random.Next(150)); break;
            case < 395: Pause(Pick().Point); break;
            case < 398: PressKey(Key.Escape); break;
            default: LoseConnection(); break;
        }

        if (_client.Input.TextEntryCaret is not null) Type();
        Wait(OneIn(3) ? 0 : _random.Next(12));
    }

    private void Tap(Target target)
    {
        Note($"taps {target.Path} {target.Point}");
        _client.Input.PressMouse(target.Point);
        Wait(OneIn(20) ? 30 : _random.Next(3));
        _client.Input.ReleaseMouse(target.Point);
        Wait(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a few steps and, <paramref name="rest"/>
    /// frames later, lets go; with no <paramref name="to"/> it is a tap.</summary>
    private void Drag(Vector2 from, Vector2? to, int rest = 0)
    {
        Note($"drags from {from} to {to}");
        _client.Input.PressMouse(from);
        for (int step = 1, steps = to is null ? 1 : _random.Next(1, 12); step <= steps; step++)
        {
            Wait(1);
            _client.Input.MoveMouse(Vector2.Lerp(from, to ?? from, (float)step / steps));
        }

        Wait(rest);
        _client.Input.ReleaseMouse(to ?? from);
        Wait(1);
    }

    /// <summary>One finger holds or drags while the other taps, or both are lifted together.</summary>
    private void UseTwoFingers(Target held, Target tapped)
    {
        Note($"holds {held.Path} and taps {tapped.Path}");
        var (input, end) = (_client.Input, OneIn(2) ? held.Point : Anywhere);
        input.PressFinger(0, held.Point);
        Wait(_random.Next(2));
        input.PressFinger(1, tapped.Point);
        input.MoveFinger(0, end);
        Wait(_random.Next(1, 4));
        input.ReleaseFinger(1, tapped.Point);
        Wait(OneIn(2) ? 0 : _random.Next(30));
        input.ReleaseFinger(0, end);
        Wait(1);
    }

    private void TurnWheel(Vector2 point)
    {
        Note($"turns the wheel at {point}");
        _client.Input.MoveMouse(point);
        _client.Input.TurnWheel(_random.Next(-5, 6));
        Wait(1);
    }

    private void Type()
    {
        string word = Words[_random.Next(Words.Length)];
        Note($"types \"{word}\"");
        _client.Input.Type(word);
        if (OneIn(2)) PressKey(_random.GetItems(Enum.GetValues<Key>(), 1)[0]);
    }

    private void PressKey(Key key)
    {
        Note($"presses {key}");
        _client.Input.PressKey(key);
        Wait(1);
    }

    /// <summary>With a finger down. Ten minutes away send the client back to the launcher.</summary>
    private void Pause(Vector2 finger)
    {
        int seconds = OneIn(10) ? 601 : _random.Next(30);
        Note($"pauses for {seconds} s");
        _client.Input.PressMouse(finger);
        Wait(1);
        _client.Input.CancelTouches();
        _client.App.SetPaused(true);
        _client.Clock.Advance(seconds);
        _client.App.SetPaused(false);
        Wait(1);
    }

    private void LoseConnection()
    {
        Note("loses the connection");
        deployment.Servers.Games.Game.DropConnections();
    }

    private void Wait(int frames)
    {
        for (int frame = 0; frame < frames; frame++, _frames++)
        {
            _client.Step(frameTime: OneIn(500) ? 0.5 : FrameTime);

            // The clock runs far ahead of the real one, and would time out on the servers every time.
            if (LoginManager.Instance is not { LoginInited: true } || _client.IsInputBlocked) Thread.Sleep(2);
        }
    }

    private bool OneIn(int odds) => _random.Next(odds) == 0;

    private void Note(string deed)
    {
        _story.Enqueue($"{_frames}: {deed}");
        if (_story.Count > 25) _story.Dequeue();
    }
}
