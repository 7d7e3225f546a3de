namespace ClientCore;

// Loads that end in an actor: a template spawned from its pool as an ActorCtrl, at once or when the load is done.
public sealed partial class ResourceManager
{
    private const int FullScale = 100;

    /// <summary>
    /// Spawns an actor of a template that a pooled load already holds, scaled by <paramref name="modelScale"/> percent. It is not
    /// counted.
    /// </summary>
    [Scriptable]
    public static ActorCtrl? LoadPrefabSyncAndCreateActorCtrl(
        int formation, int force, float x, float y, float z, float dirX, float dirY, string name, int modelScale = FullScale)
    {
        if (!PoolModule.Instance.CheckPoolExist(name))
        {
            Log.Error($"[LoadPrefabSyncAndCreateActorCtrl]pool not exist:{name}");
            LuaManager.DumpTraceback(asError: true);
        }

        GameObjectPool? pool = PoolModule.Instance.CreatePool(name, null, 1, false, BattleEngine.GetActorRoot(), null);
        return new ActorOrder(formation, force, new Vector3(x, y, z), new Vector3(dirX, 0, dirY), name, modelScale).Fill(pool);
    }

    /// <summary>A counted, pooled load that ends in an actor. The callback gets none when there is no pool.</summary>
    [Scriptable]
    public static int LoadPrefabAsyncAndCreateActorCtrl(
        int formation, int force, float x, float y, float z, float dirX, float dirY, string name, int modelScale, Action<object?>? callBack)
    {
        var order = new ActorOrder(formation, force, new Vector3(x, y, z), new Vector3(dirX, 0, dirY), name, modelScale);
        int id = AddCallBack(pool =>
        {
            ActorCtrl? actor = order.Fill(pool as GameObjectPool);
            if (actor is not null || pool is null) callBack?.Invoke(actor);
        });
        LoadPrefabAsyncAndCreatePool(name, DeliveryTo(id, name), PoolRootType.ACTOR, cache: false);
        return id;
    }

    private readonly record struct ActorOrder(int Formation, int Force, Vector3 Position, Vector3 Direction, string Name, int Scale)
    {
        public ActorCtrl? Fill(GameObjectPool? pool)
        {
            if (pool?.Spawn(Position, Quaternion.Looking(Direction)) is not { } instance)
            {
                Log.Error(pool is null ? "CreateActor:kPool == null" : $"CreateActor Spawn failed:{Name}");
                return null;
            }

            instance.Transform.LocalScale = new Vector3((float)Scale / FullScale);
            ActorCtrl actor = instance.GetOrAdd<ActorCtrl>();
            actor.SetReleaseFunc(pool.Releaser);
            actor.Initialize(Formation, Force);
            return actor;
        }
    }
}
