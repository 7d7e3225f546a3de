/*
 * Exercises object pools through PoolModule: reuse order, recovery after scene changes and resets,
 * delayed release, collection, and clearing from inside a destruction hook. A bare client holds
 * one template, Fox, which the constructor loads because pools are filled synchronously. Tests
 * obtain instances through Create or Spawn and hand them back through PoolCtrl.Release or UnSpawn.
 * They then compare identity, activity and counts, and Dispose ends the client.
 */
using ClientCore;
using GameBase;
using Tarn.Engine.UI;
using TarnGame.Battle;

namespace TarnGame.Tests.Assets;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The child Tail gives the recursive activation something to act on, and its sprite shows
    /// whether an instance still has its assets after a reset.
    /// </summary>
    private readonly TestClient _client = TestClient.Bare(
        ("templates/Fox.json", "{ '/Tail': { 'Image': { 'sprite': 'fur' } } }"),
        ("sprites/fur.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4'/></svg>"));

    public PoolTests() => _client.LoadTemplate("Fox");

    private static PoolModule Pools => PoolModule.Instance;

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Two spawns from a pool of size 1 make a second instance, so made is 2. b comes back before a
    /// and is therefore handed out first. Returning b twice yields false and an error, and must not
    /// queue it again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instances_are_used_again_in_the_order_in_which_they_came_back(bool recursive)
    {
        int made = 0;
        GameObjectPool pool = Pools.CreatePool("Fox", null, 1, recursive, new SceneObject(), _ => made++)!;
        SceneObject a = Spawn(pool), b = Spawn(pool);
        b.Transform.GetChild(0).Owner.SetActive(false);

        Assert.Equal((true, true, false), (pool.UnSpawn(b), pool.UnSpawn(a), pool.UnSpawn(b)));
        _client.Log.ExpectError("Object has UnSpawn!Fox(Clone)");
        _client.Log.ExpectError("stack traceback");
        Assert.False(a.IsActive);

        Assert.Same(b, pool.Spawn(Vector3.One, Quaternion.Identity));
        // The child of b was switched off by hand, so it is active again only if the pool
        // activates recursively.
        Assert.Equal((Vector3.One, recursive), (b.Transform.Position, b.Transform.GetChild(0).Owner.IsActiveInScene));
        // PrePopulate counts idle instances: a is already idle, so reaching 3 makes two more,
        // which brings made from 2 to 4 with b still out.
        pool.PrePopulate(3);
        Assert.Equal((4, 1, 3), (made, pool.GetActiveCount(), pool.GetAvailableCount()));
    }

    /// <summary>
    /// The released instance dies with the replaced scene while the pool still lists it. The next
    /// request has to drop that dead entry and build a new one under a PoolRoot in the new scene.
    /// </summary>
    [Fact]
    public void A_pool_recovers_from_a_scene_change_that_destroyed_its_root()
    {
        SceneObject first = Create();
        first.Get<PoolCtrl>()!.Release();
        Scenes.Open("Next", [], replace: true);

        SceneObject second = Create();

        Assert.False(first.Exists());
        Assert.Same(Scenes.Find("PoolRoot")!.Transform, second.Transform.Parent);
        Assert.Equal([second], Pools.GetPools()["Fox"].GetAllObjects());
    }

    [Fact]
    public void A_pool_takes_its_template_again_after_the_bundles_were_reset()
    {
        // This first call creates the Fox pool, so the failure that follows concerns an existing
        // pool whose template is gone.
        Create();
        _client.Bundles.AssetBundleModuleReset();
        Assert.Null(Pools.CreateObject("Fox", null, false, Vector3.Zero, Quaternion.Identity));
        foreach (string line in new[] { "must preload", "null == kPrefab : Fox", "Spawnnull", "CreateObject null : Fox" })
        {
            _client.Log.ExpectError(line);
        }

        _client.LoadTemplate("Fox");

        Assert.True(Create().IsActiveInScene);
    }

    /// <summary>
    /// One instance is idle during the reset and the other is released only after it, so both ways
    /// back into the pool are covered. Neither may be reused, which leaves the two new foxes as the
    /// pool's whole count.
    /// </summary>
    [Fact]
    public void Instances_that_lost_their_assets_in_a_reset_are_not_used_again()
    {
        var (idle, inUse) = (Create(), Create());
        idle.Get<PoolCtrl>()!.Release();
        _client.Reset();
        _client.Start();
        _client.LoadTemplate("Fox");

        SceneObject first = Create();
        inUse.Get<PoolCtrl>()!.Release();
        SceneObject second = Create();
        _client.Step();

        Assert.All([first, second], fox => Assert.True(fox.GetInChildren<Image>()!.Sprite.Exists()));
        Assert.Equal((false, false, 2), (idle.Exists(), inUse.Exists(), Pools.GetPools()["Fox"].GetAllCount()));
    }

    /// <summary>
    /// With a delay of 2, the 2.1 seconds of pause release the fox only if pausing is not allowed
    /// for it. A negative delay never releases, so the fox stays active at scale 3, whereas a
    /// release sets the scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, true)]
    public void A_delayed_release_stands_still_while_the_battle_is_paused(float delay, bool allowPause, bool outAfterPause)
    {
        SceneObject fox = Create();
        fox.Transform.LocalScale = new Vector3(3);
        PoolCtrl control = fox.Get<PoolCtrl>()!;
        control.Initialize(allowPause);
        control.Release(delay);

        BattleEngine.Pause(true);
        _client.RunFor(2.1);
        Assert.Equal(outAfterPause, fox.IsActive);
        BattleEngine.Pause(false);
        _client.RunFor(2.1);

        Assert.Equal((delay < 0, delay < 0 ? 3 : 1), (fox.IsActive, fox.Transform.LocalScale.X));
        if (delay < 0) return;
        // The fox is already back in its pool, so another release is refused with an error.
        control.Release();
        _client.Log.ExpectError("Release error!Fox(Clone)");
    }

    /// <summary>
    /// Collection happens between 29 and 31 seconds. Pool 1 survives because an instance is out,
    /// and pool 2 because creating it again renews its age without adding a ninth pool. That makes
    /// 0, 3 and 4 the oldest idle ones, and removing them leaves five.
    /// </summary>
    [Fact]
    public void Collection_takes_the_oldest_idle_pools_and_leaves_five()
    {
        var template = SceneObject.CreateDormant("T");
        for (int i = 0; i < 8; i++) Pools.CreatePool($"{i}", template, 1, false, new SceneObject());
        Spawn(Pools.GetPools()["1"]);
        Pools.GCPoolActive = true;

        _client.Step(29, frameTime: 1);
        Pools.CreatePool("2", template, 1, false, new SceneObject());
        Assert.Equal(8, Pools.GetPools().Count);
        _client.Step(1, frameTime: 2);

        Assert.Equal(["1", "2", "5", "6", "7"], Pools.GetPools().Keys);
    }

    /// <summary>
    /// The hook calls Clear for Fox while the outer Clear is still destroying that pool's
    /// instances, so the clearing has to tolerate its own collection changing underneath it.
    /// </summary>
    [Fact]
    public void A_destruction_hook_may_clear_the_pool_that_is_being_cleared()
    {
        Create().Add<ClearsItsPool>();
        SceneObject other = Create();

        Pools.Clear(immediately: true);
        ResourceManager.ReleaseResource("Fox");

        Assert.False(other.Exists());
        Assert.True(_client.Bundles.GetLoadedAssetBundle("fox", "")!.IsNoDependenciesBy());
    }

    private static SceneObject Spawn(GameObjectPool pool) => pool.Spawn(Vector3.Zero, Quaternion.Identity)!;

    private static SceneObject Create() => Pools.CreateObject("Fox", null, false, Vector3.Zero, Quaternion.Identity)!;

    private sealed class ClearsItsPool : Component
    {
        protected override void OnDestroyed() => Pools.Clear(true, "Fox");
    }
}
