namespace TarnGame.Core;

/// <summary>The layers that the client and its content use beside the engine's.</summary>
public static class GameLayers
{
    public const int Water = 4;
    public const int UI2 = 8;
    public const int UIRT = 9;
    public const int Character = 10;
    public const int EffectSkill = 11;
    public const int Bubble3DUI = 12;
    public const int ShadowCaster = 13;
    public const int ShadowReceive = 14;
    public const int SceneObstacle = 15;
    public const int BossMarker = 17;

    /// <summary>The sorting layers of canvases and effects, back to front, "Default" being the engine's own.</summary>
    public static IReadOnlyList<string> Sorting { get; } = ["Background", "Default", "Popup", "Guide", "Top"];

    public static IReadOnlyDictionary<string, int> All { get; } = new Dictionary<string, int>
    {
        [nameof(Water)] = Water,
        [nameof(UI2)] = UI2,
        [nameof(UIRT)] = UIRT,
        [nameof(Character)] = Character,
        [nameof(EffectSkill)] = EffectSkill,
        [nameof(Bubble3DUI)] = Bubble3DUI,
        [nameof(ShadowCaster)] = ShadowCaster,
        [nameof(ShadowReceive)] = ShadowReceive,
        [nameof(SceneObstacle)] = SceneObstacle,
        [nameof(BossMarker)] = BossMarker,
    };
}
