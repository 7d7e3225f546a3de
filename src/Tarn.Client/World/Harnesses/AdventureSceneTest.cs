namespace TarnGame.World;

/// <summary>Runs an adventure level on its own, with the keypad and three buttons calling the debugging functions of its scripts.</summary>
public sealed class AdventureSceneTest() : SceneHarness("PlayBossShow")
{
    private const string Scripts = "GL_AdventureLevelCtrl";

    public int AreaID;
    public int CloneID = 111;
    public int ActorID = 101;
    public int ActorIndex;
    public int YOffset;
    public bool NeedMask = true;

    /// <summary>Whether the buttons present the actor as a boss, in place of giving its model to a node.</summary>
    public bool BossShow;

    public bool ModelMove = true;

    private readonly ActorTable _units = new(ActorTable.Units);

    // The functions that scripts call as methods get nil for their self.
    protected override void OnScriptsReady() => Util.CallMethod(Scripts, "AdventureEnter", null, AreaID, CloneID);

    protected override void Step(int rows) => ActorIndex = Math.Max(0, ActorIndex + rows);

    protected override void Show()
    {
        if (!_units.TryPick(ref ActorIndex, ActorIDMin, ActorIDMax, out var id)) return;
        ActorID = id;
        if (BossShow) Util.CallMethod(Scripts, "DebugShowBossShow", ActorID, YOffset, NeedMask);
        else Util.CallMethod(Scripts, "DebugLoadNode", ActorID, ModelMove);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Input.WasPressed(Key.Keypad1)) ChangeScene(1);
        if (Input.WasPressed(Key.Keypad2)) ChangeScene(2);
        if (Input.WasPressed(Key.Keypad3)) ChangeScene(3);
        if (Input.WasPressed(Key.Keypad4)) Util.CallMethod(Scripts, "Test");
        if (Input.WasPressed(Key.Keypad5)) Util.CallMethod(Scripts, "Test2");
    }

    private static void ChangeScene(int scene) => Util.CallMethod(Scripts, "ChangeScene", null, scene);
}
