/*
 * Follows a DollControl and its pooled model from loading to release, replacement and death.
 * Loading starts an asynchronous creation and returns at once; Loaded also finishes the loads,
 * after which Completed has noted the model's name in _completions. Most tests end with
 * AssertNothingLeft, which finishes outstanding loads first, so a late arrival would show up as a
 * leftover.
 */
using ClientCore;
using TarnGame.Core;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class DollControlTests : IDisposable
{
    private readonly DollClient _client = new();
    private readonly List<string> _completions = [];

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_model_follows_its_doll_except_under_custom_control()
    {
        // The model hangs under ActorRoot and not under the doll, so its position has to be
        // carried over on each step. The size of 150 becomes a scale of 1.5.
        var doll = Loaded("Fox");
        var model = doll.ModelObj!.Transform;
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(1.5f), "ActorRoot"), (model.Position, model.LocalScale, model.Parent!.Name));
        Assert.Equal(90, model.EulerAngles.Y, 2);
        Assert.Equal((0.1f, 1.7f), (doll.NavAgent!.Radius, doll.Get<CapsuleCollider>()!.Height));

        doll.SetPosOffset(Vector3.UnitX);
        _client.Step();
        Assert.Equal(2, model.Position.X);

        // Under custom control a step leaves the model where the test put it. Handing control back
        // with true as second argument moves the doll to the model, not the reverse.
        doll.SetCustomCtrlModel(true, false);
        model.Position = Vector3.One;
        _client.Step();
        doll.SetCustomCtrlModel(false, true);
        Assert.Equal(Vector3.One, doll.Transform.Position);
    }

    /// <summary>
    /// A doll dropped while loading must not complete even once its load has finished, hence no
    /// completion in those rows.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_doll_leaves_nothing_behind_whenever_it_is_released_or_destroyed(bool loaded, bool destroy)
    {
        var doll = loaded ? Loaded("Fox") : Loading("Fox");
        if (destroy) doll.Owner.DestroyNow();
        else doll.Release();
        _client.AssertNothingLeft();
        Assert.Equal(loaded ? 1 : 0, _completions.Count);
    }

    /// <summary>
    /// The Fox row asks for the same name again, so the outdated load cannot be told apart by name;
    /// still only one completion may arrive.
    /// </summary>
    [Theory]
    [InlineData("Owl")]
    [InlineData("Fox")]
    public void Replacing_a_model_that_is_still_loading_shows_only_the_latest(string latest)
    {
        var doll = Loading("Fox");
        doll.TryReCreateDoll(latest, 100, Completed);
        _client.FinishLoads();
        Assert.Equal((latest, latest), (DollClient.Models, Assert.Single(_completions)));
        doll.Release();
        _client.AssertNothingLeft();
    }

    [Fact]
    public void A_model_goes_back_to_its_pool_as_it_came()
    {
        // The second Fox keeps the pool in use while the first is returned, so the next request
        // can draw the very same model. Layer and child states are spoiled before the release to
        // show that they are restored.
        var (doll, _) = (Loaded("Fox"), Loaded("Fox"));
        var model = doll.ModelObj!;
        doll.SetLayerID("ShadowCaster");
        foreach (var child in model.Transform.Children) child.Owner.SetActive(child.Name == "Body");
        doll.Release();
        Assert.Same(model, Loaded("Fox").ModelObj);
        Assert.All(model.Transform.Children.ToArray(), child =>
            Assert.Equal((true, GameLayers.Character), (child.Owner.IsActive, child.Owner.Layer)));
    }

    [Fact]
    public void An_unknown_model_completes_without_one_and_no_model_never_completes()
    {
        // Only the unknown name completes, with a null ModelObj that is noted as "none"; the empty
        // name adds nothing to the list.
        DollControl[] dolls = [Loaded("Yeti"), Loaded("")];
        _client.Log.ExpectError("CreateActor:kPool == null");
        _client.Log.AllowErrors("Yeti");
        _client.Log.AllowErrors("yeti");
        Assert.Equal(["none"], _completions);
        foreach (var doll in dolls) doll.Release();
        _client.AssertNothingLeft();
    }

    [Fact]
    public void A_doll_of_a_preloaded_model_is_made_at_once()
    {
        ResourceManager.LoadPrefabAsyncAndCreatePool("Fox");
        _client.FinishLoads();
        // The model is there without finishing any loads, because its pool already exists. Its
        // scale stays at one although 300 is passed.
        var doll = DollControl.CreateDoll("Fox", 300, "Doll", null, DollTypeEnum.UIShow, false, true, true);
        Assert.Equal((Layers.UI, Vector3.One, null), (doll.ModelObj!.Layer, doll.ModelObj.Transform.LocalScale, doll.Get<Collider>()));
        doll.Release();
        _client.AssertNothingLeft();
    }

    /// <summary>
    /// The doll stands at y = 2. The ordinary effect appears at 3.5, which adds the Body node's
    /// height of 1 scaled by 1.5; the treasure effect appears at 2.
    /// </summary>
    [Theory]
    [InlineData(false, "BCommon_Die_01", 3.5)]
    [InlineData(true, "BCommon_Box_Gold", 2)]
    public void A_dying_doll_goes_at_once_and_its_model_after_the_death_and_its_effect(bool treasure, string effect, float height)
    {
        _client.LoadTemplate(effect);
        var doll = Loaded("Fox");
        doll.Die(treasure);
        _client.Step(3);
        var particles = Scenes.FindComponent<ParticleSystem>()!;
        Assert.Equal((false, "Fox", 3), (doll.Exists(), DollClient.Models, particles.ParticleCount));
        Assert.Equal(height, particles.Transform.Position.Y, 3);
        // The death clip lasts one second, so the model must be back in its pool just after that,
        // while the effect may run on.
        _client.RunFor(1.1);
        Assert.Equal("", DollClient.Models);
        _client.RunUntil(() => !particles.Owner.IsActive, 15);
    }

    private void Completed(DollControl doll) => _completions.Add(doll.ModelObj?.Name[..3] ?? "none");

    private DollControl Loading(string model) => DollControl.CreateDollAsync(
        model, 150, "Doll", null, new Vector3(1, 2, 3), new Vector3(0, 90, 0), DollTypeEnum.Pet, true, false, true, Completed);

    private DollControl Loaded(string model)
    {
        var doll = Loading(model);
        _client.FinishLoads();
        return doll;
    }
}
