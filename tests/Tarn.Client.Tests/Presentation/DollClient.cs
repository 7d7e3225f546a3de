using GameBase;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

/// <summary>A client with two small characters, Fox and Owl, whose clips all last one second.</summary>
internal sealed class DollClient() : TestClient(PackedContent.Bare,
[
    .. Character("Fox"), .. Character("Owl"),
    ("builtin/Material/UI_NoAlpha.material.json", "{ 'shader': 'UI/Default' }"),
    ("templates/BCommon_Die_01.json", "{ 'ParticleSystem': { 'autoPlay': false, 'burst': 3 } }"),
    ("templates/BCommon_Box_Gold.json", "{ 'include': 'BCommon_Die_01' }"),
])
{
    /// <summary>The models that are out of their pools.</summary>
    public static string Models => string.Join(' ', Scenes.FindComponents<ActorCtrl>().Select(actor => actor.Name[..3]));

    /// <summary>Fails unless every model, pool, doll, doll camera and light is gone.</summary>
    public void AssertNothingLeft()
    {
        FinishLoads();
        Step(2);
        Assert.Empty(PoolModule.Instance.GetPools());
        Assert.Empty(Scenes.FindComponents<Component>().Where(left => left is ActorCtrl or DollControl or Light || left.Name == "RTCamera")
            .ToList());
    }

    private static (string, string)[] Character(string name) =>
    [
        .. ((string[])["Idle_01", "Atk_01", "Death_01", "Idle_Spe_01"])
            .Select(move => ($"animations/Ani_{name}_{move}.clip.json", "{ 'length': 1 }")),
        ($"templates/{name}.json", $$"""
            { 'layer': 'Character',
              'ClipPlayer': ['Ani_{{name}}_Idle_01', 'Ani_{{name}}_Atk_01', 'Ani_{{name}}_Death_01', 'Ani_{{name}}_Idle_Spe_01'],
              '/Body': { 'position': [0, 1, 0] }, '/Shadow': {}, '/Collider': { 'BoxCollider': {} } }
            """),
    ];
}
