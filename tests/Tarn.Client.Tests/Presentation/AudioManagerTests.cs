/*
 * Plays sounds from a small table through the audio manager and checks volumes, fades, reuse of
 * sources and release of music bundles. The constructor initialises the manager and sets music to
 * half and effects to full volume; the tests then ask for sounds by id and run the client's clock.
 * Music loads asynchronously, so PlayMusic also finishes the loads. Most results are read from
 * Sounding, which lists the clips of the active sources, and from AssertHeldMusic, which lists the
 * music bundles still open.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// These match the ids in the table's first column; the rows 206 and 207 are used by number.
    /// </summary>
    private const int Town = 1, Battle = 2, LostMusic = 3, Click = 201, Thrice = 202, Fanfare = 203, Hum = 204, LostEffect = 205;

    /// <summary>
    /// Cells follow the order of 'columns'. Fades and ctrl_time are in milliseconds, volumes and
    /// ctrl_bgm in percent, and 'times' of 0 repeats without end. Row 206 has no content and row
    /// 207 lacks times and volume, so both must be refused. The two lost paths have no file below.
    /// </summary>
    private const string Table = """
        { 'columns': ['id', 'priority', 'ctrl_fadein', 'ctrl_fadeout', 'ctrl_bgm', 'ctrl_time', 'content'], 'rows': [
          [1, 0, 1000, 500, 100, 0, [{ 'path': 'Town', 'times': 0, 'volume': 80 }]],
          [2, 0, 0, 0, 100, 0, [{ 'path': 'Battle', 'times': 0, 'volume': 100 }]],
          [3, 0, 0, 0, 100, 0, [{ 'path': 'Lost', 'times': 0, 'volume': 100 }]],
          [201, 0, 0, 0, 100, 0, [{ 'path': 'beep', 'times': 1, 'volume': 50 }]],
          [202, 0, 0, 0, 100, 0, [{ 'path': 'beep', 'times': 3, 'volume': 100 }]],
          [203, 0, 0, 0, 25, 2000, [{ 'path': 'beep', 'times': 1, 'volume': 100 }]],
          [204, 0, 0, 0, 100, 0, [{ 'path': 'beep', 'times': 0, 'volume': 100 }]],
          [205, 0, 0, 0, 100, 0, [{ 'path': 'lost', 'times': 1, 'volume': 100 }]],
          [206, 0, 0, 0, 100, 0, []],
          [207, 0, 0, 0, 100, 0, [{ 'path': 'beep' }]]] }
        """;

    // Two seconds of 8-bit mono at 8 samples a second, which keeps every byte of the file a plain character.
    private const string Wav =
        "RIFF\u0034\0\0\0WAVEfmt \u0010\0\0\0\u0001\0\u0001\0\b\0\0\0\b\0\0\0\u0001\0\b\0data\u0010\0\0\0@@@@@@@@@@@@@@@@";

    private readonly TestClient _client = TestClient.Bare(
        ("tables/ui/AudioConfig.json", Table), ("sounds/effects/beep.wav", Wav), ("sounds/music/Town.wav", Wav),
            ("sounds/music/Battle.wav", Wav));

    /// <summary>
    /// Fetched after the client field has been initialised, as the manager belongs to the running
    /// client.
    /// </summary>
    private readonly AudioManager _audio = LuaHelper.GetAudioManager()!;

    public AudioManagerTests()
    {
        _audio.Init();
        _audio.SetBgmVolume(0.5f);
        _audio.SetSEVolume(1);
    }

    /// <summary>
    /// An empty string means that no source is in use; a source without a clip would show as
    /// "nothing".
    /// </summary>
    private string Sounding => string.Join(' ', _audio.ActiveSources.Select(source => source.Clip?.Name ?? "nothing"));

    public void Dispose() => _client.Dispose();

    [Fact]
    public void An_effect_repeats_on_unscaled_time_and_its_source_is_then_used_again()
    {
        // With scaled time stopped, the repeats can only come from the unscaled clock.
        Time.Scale = 0;
        var source = _audio.Play(SoundType.SE, Thrice, Vector3.One, 20)!;
        Assert.Equal((1, 20, Rolloff.Linear), (source.SpatialBlend, source.MaxDistance, source.Rolloff));
        // The beep lasts two seconds and a short gap follows, so at 2.1 the source is silent but
        // not yet free. The third beep still sounds at 6.3 and has ended by 6.6.
        _client.RunFor(2.1);
        Assert.False(source.IsPlaying);
        _client.RunFor(4.2);
        Assert.True(source.IsPlaying);
        _client.RunFor(0.3);
        Assert.Equal("", Sounding);

        Assert.Same(source, _audio.Play(SoundType.SE, Hum));
        _client.RunFor(10);
        // The reused source must have lost the 3D blend of the earlier sound.
        Assert.Equal((true, 0), (source.IsPlaying, source.SpatialBlend));
    }

    [Fact]
    public void A_paused_sound_is_not_taken_back_before_it_has_been_heard_out()
    {
        var source = _audio.Play(SoundType.SE, Click)!;
        source.Pause();
        // Longer than the two-second beep, so a release timed from the start would take the source
        // back here.
        _client.RunFor(5);
        source.Resume();
        _client.RunFor(1.9);
        Assert.True(source.IsPlaying);
        _client.RunUntil(() => Sounding == "");
    }

    [Fact]
    public void Music_fades_in_is_not_restarted_and_gives_up_its_bundle_to_the_next()
    {
        var town = PlayMusic(Town);
        Assert.InRange(town.Volume, 0, 0.01);
        _client.RunFor(1.1);
        PlayMusic(Town);
        // Half the music volume times the row's 80 percent gives 0.4. The time checked next would
        // be near 0 if the second request had restarted the track.
        Assert.Equal(("Town", 0.4f), (Sounding, town.Volume));
        Assert.InRange(town.Time, 1, 1.2);

        PlayMusic(Battle);
        Assert.Equal("Battle", Sounding);
        AssertHeldMusic("battle");
    }

    [Fact]
    public void A_fanfare_lowers_the_music_for_its_time_and_a_second_one_starts_that_anew()
    {
        var town = PlayMusic(Town);
        _client.RunFor(1.1);
        _audio.Play(SoundType.SE, Fanfare);
        _client.RunFor(1.5);
        _audio.Play(SoundType.SE, Fanfare);
        // Now 3.4 seconds after the first fanfare and 1.9 after the second. The first one's two
        // seconds are over, yet the music is still at 25 percent of 0.4, so the second began the
        // time anew.
        _client.RunFor(1.9);
        Assert.Equal(0.1f, town.Volume, 3);
        _client.RunFor(1.3);
        Assert.Equal(0.4f, town.Volume, 3);
    }

    [Fact]
    public void A_fade_that_outlives_its_music_completes_without_touching_the_next_sound()
    {
        var source = PlayMusic(Town);
        _client.Lua("ClientCore.LuaHelper.GetAudioManager():FadeBGMTo(0, false, function() faded = true end)");
        _audio.StopBGM();
        // The click takes over the source that the fade was started on. The fade must still call
        // back, but may not pull the click's 0.5 down to 0.
        Assert.Same(source, _audio.Play(SoundType.SE, Click));
        _client.RunFor(1.1);
        Assert.Equal((0.5f, true), (source.Volume, _client.Eval<bool>("faded")));
    }

    [Fact]
    public void Music_that_was_stopped_while_it_loaded_is_discarded()
    {
        // Play returns a source before the clip has loaded, which is what allows music to be
        // stopped this early.
        _audio.Stop(_audio.Play(SoundType.BGM, Town));
        _audio.Play(SoundType.SE, Hum);
        _client.FinishLoads();
        Assert.Equal("beep", Sounding);
        AssertHeldMusic();
    }

    [Theory]
    [InlineData(Town, Battle, "Battle")]
    [InlineData(Battle, Town, "Town")]
    [InlineData(Town, Town, "Town")]
    public void Of_two_requests_under_way_the_later_plays_whichever_loads_first(int first, int second, string playing)
    {
        // Battle's bundle is still open, so it overtakes Town's.
        PlayMusic(Battle);
        // Stops the music but leaves its bundle open, as bundles are closed only after a delay.
        _audio.StopBGM();
        // Not waited for: the loads finish inside PlayMusic on the next line, so both requests are
        // under way together.
        _audio.Play(SoundType.BGM, first);
        PlayMusic(second);
        Assert.Equal(playing, Sounding);
        AssertHeldMusic(playing.ToLowerInvariant());
    }

    [Fact]
    public void The_effects_volume_reaches_playing_effects_and_voices_but_not_the_music()
    {
        var (music, click) = (PlayMusic(Battle), _audio.Play(SoundType.SE, Click)!);
        _client.RunFor(1.1);
        _audio.SkillVolume = 0.8f;
        var voice = _audio.Play(SoundType.Skill, click.Clip, Vector3.Zero, false, null);
        _audio.SetSEVolume(0.5f);
        // The music keeps 0.5. The click is 0.5 times its row's 50 percent, and the voice is its
        // own 0.8 times 0.5.
        Assert.Equal((0.5f, 0.25f, 0.4f), (music.Volume, click.Volume, voice.Volume));
    }

    [Fact]
    public void Unknown_ids_bad_rows_and_missing_files_hold_no_source()
    {
        Assert.All([999, 206, 207], id =>
        {
            Assert.Null(_audio.Play(SoundType.SE, id));
            Assert.True(_client.Log.Contains($"Can't play audio for id={id}"));
        });
        _audio.Play(SoundType.SE, LostEffect);
        PlayMusic(LostMusic);
        _client.Log.AllowErrors("lost");
        Assert.Equal("", Sounding);

        _audio.Play(SoundType.SE, Hum);
        // The hum would repeat for ever, so only Clear can have freed its source. Ids that played
        // before give null afterwards.
        _audio.Clear();
        Assert.Null(_audio.Play(SoundType.SE, Click));
        Assert.Equal("", Sounding);
    }

    [Fact]
    public void One_listener_hears_and_one_party_moves_it()
    {
        var own = Audio.Listener!;
        var root = SceneObject.CreateDormant("Ears");
        root.Add<AudioListener>();
        Scenes.Open("Town", [root], replace: false);
        // Lets the opened scene's own listener wake up, which must not displace the first.
        _client.Step(2);
        Assert.Same(own, Audio.Listener);

        // The mode decides which of the two setters moves the listener; with it off, the camera
        // module's call is ignored.
        AudioManager.CameraModuleMode = false;
        AudioManager.SetAudioListenerPos(Vector3.One);
        AudioManager.SetAudioListenerPosCameraModule(Vector3.Zero);
        Assert.Equal(Vector3.One, own.Transform.Position);
    }

    [Fact]
    public void An_actor_speaks_the_voices_that_its_clips_are_named_for()
    {
        var sound = new Waveform([0], 1, 1);
        var hero = Figure.Hero();
        // A clip belongs to a voice by prefix, actor name and kind, whatever the case. The null
        // entry must be tolerated, and the idle clip names another actor.
        hero.Owner.Add<AudioCtrl>().Clips =
            [null, new("VO_Hero_die", sound), new("vo_hero_skill_10", sound), new("vo_other_idle_01", sound)];
        hero.Initialize(1, 1);

        Assert.Equal("vo_hero_skill_10", hero.PlayVoice(VoiceType.Skill10)!.Clip!.Name);
        // Idle1 has no clip, so it must drop out of the draw without a log entry. An even choice
        // between both would pass ten times only once in 1,024 runs.
        for (var i = 0; i < 10; i++) Assert.Equal("VO_Hero_die", hero.RandomPlayVoice(VoiceType.Idle1, VoiceType.Die)!.Clip!.Name);
        Assert.False(_client.Log.Contains("找不到声音内容"));
        Assert.Null(hero.PlayVoice(VoiceType.Idle1));
        Assert.True(_client.Log.Contains("找不到声音内容：Idle1"));
    }

    [Fact]
    public void A_marked_toggle_sounds_both_ways()
    {
        var toggle = new SceneObject().Add<Toggle>();
        toggle.Owner.Add<PlaySoundID>();
        _client.Step();
        toggle.IsOn = !toggle.IsOn;
        toggle.IsOn = !toggle.IsOn;
        // No time passes between the flips, so both beeps are still active.
        Assert.Equal("beep beep", Sounding);
    }

    private AudioSource PlayMusic(int id)
    {
        var source = _audio.Play(SoundType.BGM, id)!;
        _client.FinishLoads();
        return source;
    }

    /// <summary>
    /// Expects exactly these music bundles to be open, in this order; without arguments, none. The
    /// forty one-second frames let the removal delay run out before the check closes what is
    /// unused. Other bundles are ignored.
    /// </summary>
    private void AssertHeldMusic(params string[] bundles)
    {
        _client.Step(40, frameTime: 1);
        _client.Bundles.CheckDelayRemoveAB();
        Assert.Equal(bundles, Bundle.AllOpen.Select(bundle => bundle.Name).Where(name => name is "town" or "battle"));
    }
}
