namespace TarnGame.World;

/// <summary>A scene's characters of one kind, by id. An id that is not listed is never an error.</summary>
public sealed class CharacterRoster(SceneDollBase scene)
{
    private readonly Dictionary<int, PlayerMoveController> _movers = [];

    public Dictionary<int, PlayerMoveController>.ValueCollection Movers => _movers.Values;

    public PlayerMoveController? this[int id] => _movers.GetValueOrDefault(id).OrNull();

    public bool Contains(int id) => _movers.ContainsKey(id);

    public void Add(int id, PlayerMoveController mover) => _movers[id] = mover;

    /// <summary>Releases the character and its doll; false if it was not listed.</summary>
    public bool Remove(int id, bool delayBubbles = true)
    {
        if (!_movers.Remove(id, out var mover)) return false;
        mover.Release(delayBubbles);
        scene.RemoveModelDoll(mover.Name, isAddDoll: false, isRelease: true);
        return true;
    }

    /// <summary>Takes the character and its doll off the lists, and leaves both to the caller.</summary>
    public PlayerMoveController? Take(int id)
    {
        if (!_movers.Remove(id, out var mover)) return null;
        scene.RemoveModelDoll(mover.Name, isAddDoll: false, isRelease: false);
        return mover;
    }

    public void RemoveAll()
    {
        foreach (var id in _movers.Keys.ToArray()) Remove(id, delayBubbles: false);
    }

    public bool TryGetPosition(int id, out Vector3 position)
    {
        var mover = this[id];
        position = mover?.Transform.Position ?? Vector3.Zero;
        return mover is not null;
    }

    /// <summary>Sends the character to the walkable point nearest to a target; true if it sets off.</summary>
    public bool Goto(int id, Vector3 target) => this[id]?.GotoTarget(target, true, out _) ?? false;

    public bool Goto(int id, SceneObject target) => this[id]?.GotoTargetObj(target, true, out _) ?? false;
}
