namespace TarnGame.World;

/// <summary>
/// Runs the island map for the scripts: dolls that walk along given paths, and a camera that follows one and can be dragged.
/// It shares its object with the map's <see cref="HeadLookCamera"/> and that camera's config.
/// </summary>
[Scriptable]
public sealed partial class IsleOfConquestSceneControl : SceneCharCtrl
{
    private const float ANIM_FADETIME = 0.12f;
    private const float MIN_TURNAROUND_TIME = 0.2f;

    private readonly PathWalks<string> _playerMoveRoutines;

    // The scripts' callbacks for models on their way. A doll that goes before its model has come never calls back.
    private readonly Dictionary<string, LuaFunction> _handOvers = [];
    private float path_distance;

    public Transform? m_dollRoot;
    public float WalkSpeed = 8;
    public float[]? RandomHeightList;

    /// <summary>Called every frame.</summary>
    [Scriptable, NotStored] public Action? UpdateFun;

    public IsleOfConquestSceneControl()
    {
        _playerMoveRoutines = new(() => new Gait(WalkSpeed, ANIM_FADETIME, MIN_TURNAROUND_TIME, Easing.QuartIn));
        m_TapRecognizer.Recognized += OnGestureTap;
        m_PanRecognizer.Recognized += OnGesturePan;
        m_PanRecognizer.Completed += OnGesturePanComplete;
    }

    [Scriptable]
    public static IsleOfConquestSceneControl? Instance
    {
        get => App.State<Shared>().Instance.OrNull();
        set => App.State<Shared>().Instance = value;
    }

    private static IsleOfConquestSceneControl Required => Instance ?? throw new InvalidOperationException("There is no island map.");

    [Scriptable]
    public static float Lua_GetRandomHeight() =>
        Required.RandomHeightList is { Length: > 0 } heights ? heights[Chance.Range(0, heights.Length)] : 0;

    /// <summary>Also stops every walk; none of them finishes.</summary>
    public override void Clear()
    {
        _playerMoveRoutines.StopAll();
        base.Clear();
        DropHandOvers();
    }

    /// <summary>Creates a doll, unless there is one with that id. Between walks its model is the script's to place.</summary>
    /// <param name="dollId">The id by which the scripts know the doll.</param>
    /// <param name="templateName">The model's template.</param>
    /// <param name="scale">1 for the template's own size.</param>
    /// <param name="func">Gets the model when it has loaded.</param>
    [Scriptable]
    public void CreatePlayer(string dollId, string templateName, float scale, LuaFunction? func = null)
    {
        if (_GetDoll(dollId) is not null)
        {
            func?.Dispose();
            return;
        }
        if (_handOvers.Remove(dollId, out var stale)) stale.Dispose();
        if (func is not null) _handOvers[dollId] = func;
        AddModelDollAsync(
            templateName, (int)(scale * 100), dollId, m_dollRoot, Vector3.Zero, DollTypeEnum.Player,
            _bIsAddNav: false, _bIsUIShow: false, _bIsAddCollider: false,
            doll => HandOver(doll, scale, _handOvers.Remove(dollId, out var handOver) ? handOver : null));
    }

    /// <summary>Starts a walk from where the model stands. One that is under way is cut short and never finishes.</summary>
    /// <param name="dollId">The id by which the scripts know the doll.</param>
    /// <param name="path">Three numbers to a point.</param>
    /// <param name="onFinish">Runs when the doll has reached the last point, or at once when there is no such doll.</param>
    [Scriptable]
    public void MovePlayer(string dollId, float[] path, Action? onFinish)
    {
        if (_GetDoll(dollId) is { } doll)
        {
            _playerMoveRoutines.Start(this, dollId, doll, path, onFinish);
            return;
        }
        onFinish?.Invoke();
        Log.Error($"[MovePlayer] doll {dollId} not found");
    }

    [Scriptable]
    public void PlayPlayerAnime(int playerId, AnimType anim, bool stopDie = false)
    {
        if (_GetDoll(playerId.ToString(CultureInfo.InvariantCulture)) is not { } doll)
        {
            Log.Warning($"Can't find player Doll for id={playerId}");
            return;
        }
        if (stopDie) doll.ActorCtrl?.StopAnim(AnimType.DIE);
        doll.ActorCtrl?.PlayAnim(anim);
    }

    protected override void OnCreated()
    {
        Instance = this;
        (path_distance, HeadLookCamera.Patch_DistancePect) = (HeadLookCamera.Patch_DistancePect, 0);
        PlayerLookPoint = HeadLook.m_CameraLookOffset;
    }

    protected override void OnEnabled()
    {
        Gestures.Add(m_TapRecognizer);
        Gestures.Add(m_PanRecognizer);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateFun?.Invoke();
    }

    protected override void OnDisabled()
    {
        Gestures.Remove(m_TapRecognizer);
        Gestures.Remove(m_PanRecognizer);
    }

    protected override void OnDestroyed()
    {
        if (App.State<Shared>().Instance == this) Instance = null;
        base.OnDestroyed();
        DropHandOvers();
        HeadLookCamera.Patch_DistancePect = path_distance;
    }

    private void DropHandOvers()
    {
        foreach (var func in _handOvers.Values) func.Dispose();
        _handOvers.Clear();
    }

    private static void HandOver(DollControl doll, float scale, LuaFunction? func)
    {
        using (func)
        {
            if (doll.ModelObj.OrNull() is not { } model) return;
            doll.Transform.LocalScale = new Vector3(scale);
            model.Transform.LocalRotation = Quaternion.Identity;
            func?.Call(model);
        }
        doll.SetCustomCtrlModel(false, true);
        doll.IsCustomCtrlModel = true;
    }

    private sealed class Shared
    {
        public IsleOfConquestSceneControl? Instance;
        public Action<SceneObject?>? _tapHandler;
        public Action<float, float>? _panHandler;
        public Action<float, float>? _panCompleteHandler;
    }
}
