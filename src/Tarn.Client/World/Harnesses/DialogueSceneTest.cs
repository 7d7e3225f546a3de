namespace TarnGame.World;

/// <summary>Has the scripts play one stage with a model beside it, for trying out how each model is framed.</summary>
public sealed class DialogueSceneTest() : SceneHarness("Reload")
{
    public int DialogueID;

    /// <summary>Steps through the tamers in place of the creatures.</summary>
    public bool TamerMode;

    public int ActorID;
    public int TamerID;
    public Vector2 ActorPos;
    public int ActorScale = 100;
    public int ActorIndex;
    public int TamerIndex;
    public Vector2 RawImageSize = new(1200, 1200);
    public Vector2 RawImageAnchoredPosition = new(0, 200);
    public float RenderTextureSizeRatio = 1;
    public Vector3 ModelPosToCamera = new(0, -0.86f, 2.65f);
    public float ModelRotate = 160;
    public AntiAliasingEnum antiAliasing = AntiAliasingEnum.None;

    private readonly ActorTable _units = new(ActorTable.Units);
    private readonly ActorTable _tamers = new(ActorTable.Tamers);

    private ref int Index => ref TamerMode ? ref TamerIndex : ref ActorIndex;

    protected override void OnScriptsReady() => Show();

    protected override void Step(int rows) => Index = Math.Max(0, Index + rows);

    protected override void Show()
    {
        if (TamerMode)
        {
            (ActorID, TamerID) = (0, PickTamer());
        }
        else
        {
            if (_units.Pick(ref ActorIndex, ActorIDMin, ActorIDMax) is not { } id) return;
            (ActorID, TamerID) = (id, 0);
        }

        Util.CallMethod(
            DialogueStep.m_sLuaActionBaseName, "CustomPlayStage", DialogueID, ActorID, ActorPos.X, ActorPos.Y, ActorScale, TamerID,
            RawImageSize, RawImageAnchoredPosition, RenderTextureSizeRatio, ModelPosToCamera, ModelRotate, (int)antiAliasing);
    }

    // Unlike the creatures, the tamers may be stepped past the end of their table. Such a row is logged and plays the tamer 0, and a
    // move past the limits stops there.
    private int PickTamer()
    {
        int? id = ReadTamer(TamerIndex);
        while (id < ActorIDMin) id = ReadTamer(++TamerIndex);
        while (id >= ActorIDMax) id = ReadTamer(--TamerIndex);
        return id ?? 0;
    }

    private int? ReadTamer(int index)
    {
        if (index >= 0 && index < _tamers.Count) return _tamers[index];
        Log.Error($"LoadTamerCofig Error:_index {index} out of range({_tamers.Count})!");
        return null;
    }
}
