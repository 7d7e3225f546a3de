/*
 * Runs the sample content through the real loading, gallery and audio code, so a missing node,
 * clip, voice or sound fails here. Characters are found by listing the template folder and sounds
 * by reading the id column of the audio table, so new entries are covered without a change to the
 * tests.
 */
using System.Text.Json;
using ClientCore;
using TarnGame.Assets;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class SampleCharacterTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Every_character_has_all_nodes_moves_and_voices_and_can_die()
    {
        var names = Directory.GetFiles(Path.Combine(Repository.Root, "sample/content/templates/characters"))
            .Select(Path.GetFileNameWithoutExtension);
        var dolls = names.Select(name => DollControl.CreateDollAsync(
            name!, 100, "Doll", null, Vector3.Zero, Vector3.Zero, DollTypeEnum.Monster, false, false, false, null)).ToList();
        _client.LoadTemplate("BCommon_Die_01");
        _client.FinishLoads();
        // The actors are collected before Die, because a dying doll goes at once while its model
        // lives on until the death is over.
        var actors = dolls.ConvertAll(doll => doll.ActorCtrl!);

        Assert.NotEmpty(actors);
        Assert.All(dolls.Where(doll => doll.ModelName != "Treasure").Select(doll => doll.ActorCtrl!), actor =>
        {
            var clips = actor.m_kAnimCtrl!.AnimNames;
            // A kind whose first clip is the idle one has no move of its own. STUN is the one kind
            // allowed to share it, so any further kind in this list means a missing clip.
            Assert.Equal([AnimType.IDLE, AnimType.STUN], clips.Keys.Where(kind => clips[kind][0] == clips[AnimType.IDLE][0]));
            Assert.All(Enum.GetValues<RootType>(), node => Assert.NotNull(actor.GetRoot(node)));
            // The first value of the enum is skipped and needs no sound.
            Assert.All(Enum.GetValues<VoiceType>().Skip(1), voice => Assert.True(actor.PlayVoice(voice)!.IsPlaying));
        });
        foreach (var doll in dolls) doll.Die(false);
        _client.RunUntil(() => actors.TrueForAll(actor => actor.IsDie()));
    }

    [Fact]
    public void The_gallery_dresses_models_that_were_loaded_already_and_gives_them_back_plain()
    {
        foreach (var name in (string[])["Cindram", "Thistlit"])
            ResourceManager.LoadPrefabAsyncAndCreatePool(name, null, PoolRootType.ACTOR, cache: false);
        _client.FinishLoads();
        _client.OpenGalleryPage("Creatures");
        _client.FinishLoads();
        // The renderers are looked up once and read again after the window closes, so the last
        // check sees the same models once they are given back.
        var skins = Scenes.FindComponents<SkinnedMeshRenderer>();
        string[] LooksAfter(string button)
        {
            _client.RunFor(0.5);
            _client.Tap(button);
            return [.. skins.Select(skin => $"{skin.SharedMaterials.Length} {skin.SharedMaterial!.MainTexture?.Name}")];
        }

        // Each entry is the material count and the main texture's name, which is blank without a
        // texture: "2 " means one extra material and no face texture.
        Assert.Equal(["2 ", "2 "], LooksAfter("Moves/Glow"));
        Assert.Equal(["2 Face_Smile", "2 Face_Smile"], LooksAfter("Moves/Smile"));
        Assert.Equal(["1 ", "1 "], LooksAfter("Window/Close"));
    }

    [Fact]
    public void Every_id_of_the_audio_table_sounds()
    {
        var audio = LuaHelper.GetAudioManager()!;
        var ids = JsonElement.Parse(ResourceManager.LoadConfig("ui/AudioConfig")!).GetProperty("id").Deserialize<int[]>()!;
        audio.Init();
        Assert.All(ids, id =>
        {
            // Ids below 200 are played as music and the others as effects. The loads are finished
            // before the check so that the sound has its clip.
            var source = audio.Play(id < 200 ? SoundType.BGM : SoundType.SE, id)!;
            _client.FinishLoads();
            Assert.True(source.IsPlaying);
        });
    }
}
