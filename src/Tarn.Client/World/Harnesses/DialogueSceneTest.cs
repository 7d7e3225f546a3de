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
        var table = TamerMode ? _tamers : _units;
        if (TamerMode && TamerIndex >= table.Count) Log.Error($"LoadTamerCofig Error:_index {TamerIndex} out of range({table.Count})!");
        if (!table.TryPick(ref Index, ActorIDMin, ActorIDMax, out var id)) return;

        (ActorID, TamerID) = TamerMode ? (0, id) : (id, 0);
        Util.CallMethod(
            DialogueStep.m_sLuaActionBaseName, "CustomPlayStage", DialogueID, ActorID, ActorPos.X, ActorPos.Y, ActorScale, TamerID,
            RawImageSize, RawImageAnchoredPosition, RenderTextureSizeRatio, ModelPosToCamera, ModelRotate, (int)antiAliasing);
    }
}
