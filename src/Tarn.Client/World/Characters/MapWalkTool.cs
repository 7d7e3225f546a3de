namespace TarnGame.World;

/// <summary>Walks dolls along given points in straight legs, without the navigation mesh. The walks outlive scene changes.</summary>
public sealed class MapWalkTool
{
    private readonly PathWalks<int> _walks;

    /// <summary>The dolls that can be walked, by id. Whoever owns them lists them here.</summary>
    public readonly Dictionary<int, DollControl> _playerDolls = [];

    public float AniFadeTime = 0.12f;

    /// <summary>How long the turn at the start of a leg takes. A leg that is over sooner gets no turn.</summary>
    public float MinTurnaroundTime = 0.2f;

    public float WalkSpeed = 8;

    public MapWalkTool() => _walks = new(() => new Gait(WalkSpeed, AniFadeTime, MinTurnaroundTime, Easing.Linear));

    public static GameManager GameMgr => LuaHelper.GetGameManager() ?? throw new InvalidOperationException("There is no game manager.");

    /// <summary>Starts a walk from where the doll stands. One that is under way is cut short and never finishes.</summary>
    /// <param name="dollId">The doll's id in the game manager.</param>
    /// <param name="path">Three numbers to a point.</param>
    /// <param name="onFinish">Runs when the doll has reached the last point.</param>
    public void MovePlayer(int dollId, float[] path, Action? onFinish)
    {
        if (_GetDoll(dollId) is { } doll) _walks.Start(GameMgr, dollId, doll, path, onFinish);
    }

    public DollControl? _GetDoll(int id)
    {
        var doll = _playerDolls.GetValueOrDefault(id).OrNull();
        if (doll is null) Log.Warning($"找不到DollControl ：{id}");
        return doll;
    }
}
