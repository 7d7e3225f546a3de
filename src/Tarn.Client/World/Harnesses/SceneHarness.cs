namespace TarnGame.World;

/// <summary>The base of the developers' test scenes, which start the game by themselves and step through actors.</summary>
public abstract class SceneHarness(string showLabel) : Behaviour
{
    /// <summary>The smallest id that stepping accepts.</summary>
    public int ActorIDMin = 101;

    /// <summary>The ids that stepping accepts are below this.</summary>
    public int ActorIDMax = 10000;

    private GameManager? _game;
    private bool m_InitOk;

    /// <summary>Called once, when the scripts are running.</summary>
    protected abstract void OnScriptsReady();

    protected abstract void Step(int rows);

    protected abstract void Show();

    protected override void OnCreated()
    {
        _game = AppFacade.Instance.AddManager<GameManager>(ManagerName.Game);

        // A second start would set back the logic steps by which a running game's scripts schedule.
        if (!_game.IsInitialized) _game.Init();
    }

    protected override void OnFrame()
    {
        if (!m_InitOk && IsGameRunning())
        {
            m_InitOk = true;
            OnScriptsReady();
        }

        Button(showLabel, 100, 60, rows: 0);
        Button("Pre", 100, 160, rows: -1);
        Button("Next", 300, 160, rows: 1);
    }

    private bool IsGameRunning() => _game.Exists() && _game.IsInitialized;

    private void Button(string label, float x, float y, int rows)
    {
        if (!Gui.Button(new Rect(x, y, 200, 80), label)) return;
        Step(rows);
        if (IsGameRunning()) Show();
    }
}
