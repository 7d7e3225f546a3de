using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class SampleOutingsTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Places_left_in_mid_play_leave_objects_recognisers_and_script_references_flat()
    {
        var counts = new List<(int Objects, int Recognisers, int References)>();
        for (var round = 0; round < 4; round++)
        {
            Visit("GuildHall", "Muster", 0);
            Visit("Home", "Things/Pet", 0.5f);
            Visit("IslandMap", "Isles/Mill", 0);
            Visit("Lookout", "Creatures/Cairnog", 1);
            Visit("Lakeside", "Camp/Campfire", 0.4f);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            _client.RunFor(5);
            counts.Add((Scenes.CountObjects(), Gestures.Count, _client.Scripts.ReferenceCount));
        }

        var (early, late) = (counts[1], counts[3]);
        Assert.True(late.Objects <= early.Objects && late.Recognisers == early.Recognisers && late.References <= early.References,
            string.Join(' ', counts));
    }

    [Fact]
    public void A_nap_gives_the_things_in_the_room_back_and_a_reset_ends_it()
    {
        Visit("Home", "Things/Bed", 0.5f);
        var bed = _client.Node("Things/Bed").Get<Collider>()!;
        Assert.False(bed.Enabled);
        _client.RunFor(2);
        Assert.True(bed.Enabled);

        Visit("Home", "Things/Bed", 0.5f);
        _client.Reset();
        Assert.Null(GameHomeSceneControl.GetInst());
    }

    // The toast is drawn over everything, a message box too, where it would sit between the box's words and its buttons.
    [Fact]
    public void A_message_box_puts_out_the_toast_on_show_and_the_next_toast_shows_again()
    {
        Visit("Home", "Things/Chest", 0.5f);
        _client.RunFor(0.3);
        var toast = _client.Node("UI_Toast_Panel/Place/Toast");
        Assert.True(toast.IsActive);

        Tap("Things/Books", 0.5f);
        _client.RunUntil(() => Scenes.Find("UI_MessageBox_Panel") is not null);
        _client.RunFor(0.3);
        Assert.False(toast.IsActive);

        _client.Tap("Buttons/Yes");
        _client.RunFor(0.5);
        Tap("Things/Chest", 0.5f);
        _client.RunFor(0.3);
        Assert.True(toast.IsActive);
    }

    // A toast tells of the place that the player is in, and goes with it: it would hang over the next place, as the fire's did
    // over the player stepping out of the door into the town.
    [Fact]
    public void A_places_toast_goes_when_the_place_is_left()
    {
        _client.GoTo("Town");
        Visit("Home", "Things/Hearth", 0.5f);
        _client.RunFor(0.3);
        var toast = _client.Node("UI_Toast_Panel/Place/Toast");
        Assert.True(toast.IsActive);

        Tap("Things/Door", 1);
        _client.AwaitPlace("Town");
        Assert.False(toast.Exists() && toast.IsActiveInScene);
    }

    // At the camp a tap on a camper cheers that one, and one on the fire has it flare up and cheers both; on the islet only the
    // guardian answers. A tap on the ground does nothing in either.
    [Fact]
    public void The_camp_and_the_islet_answer_a_tap_on_what_it_meets_and_nothing_else()
    {
        _client.GoTo("Lakeside");
        _client.RunFor(0.5);
        TapGround(new Vector3(3.6f, 0, -4.2f));
        Assert.Equal((false, false), (IsPlaying("Camp/Isla", "Isla_Won_01"), IsPlaying("Camp/Cindram", "Cindram_Show_02")));
        Tap("Camp/Isla", 1);
        _client.RunFor(0.3);
        Assert.Equal((true, false), (IsPlaying("Camp/Isla", "Isla_Won_01"), IsPlaying("Camp/Cindram", "Cindram_Show_02")));
        Tap("Camp/Campfire", 0.4f);
        _client.RunFor(0.3);
        Assert.True(IsPlaying("Camp/Cindram", "Cindram_Show_02"));
        Assert.True(_client.Node("Camp/Campfire").Transform.LocalScale.Y > 1.2f, "The fire did not flare up.");
        _client.RunFor(0.5);
        Assert.Equal(1, _client.Node("Camp/Campfire").Transform.LocalScale.Y, tolerance: 0.01f);

        _client.GoTo("Summit");
        _client.RunFor(0.5);
        var guardian = _client.Node("Perch").Transform.GetChild(0).Owner.Name;
        TapGround(new Vector3(-3, 0, -5));
        Assert.False(IsPlaying($"Perch/{guardian}", "Cairnog_Atk_Spe_01"));
        Tap($"Perch/{guardian}", 1.5f);
        _client.RunFor(0.3);
        Assert.True(IsPlaying($"Perch/{guardian}", "Cairnog_Atk_Spe_01"));
    }

    // A place may open behind the gallery, as when a battle begun from it ends: its hint stays under the gallery, and shows beside the
    // place's title.
    [Fact]
    public void A_places_hint_opened_behind_the_gallery_stays_under_it()
    {
        _client.GoTo("Lakeside");
        _client.RunFor(0.5);
        _client.Lua("require('Gallery.Menu').Open() require('Game.PlaceHint').Hide()");
        _client.RunFor(0.5);
        _client.Lua("require('Game.PlaceHint').Open(2003)");
        _client.RunFor(0.5);

        var (hint, gallery) = (_client.Node("UI_PlaceHint_Panel").Transform, _client.Node("UI_Gallery_Menu").Transform);
        Assert.Same(hint.Parent, gallery.Parent);
        Assert.True(hint.SiblingIndex < gallery.SiblingIndex, $"The hint is at {hint.SiblingIndex}, the gallery at {gallery.SiblingIndex}.");
    }

    private bool IsPlaying(string path, string clip) => _client.Node(path).Get<ClipPlayer>()![$"Ani_{clip}"]?.IsPlaying == true;

    private void TapGround(Vector3 at)
    {
        _client.Tap(Camera.Main!.WorldToScreen(at).XY);
        _client.RunFor(0.6);
    }

    private void Visit(string place, string tapped, float height)
    {
        _client.GoTo(place);
        _client.RunFor(0.5);
        Tap(tapped, height);
    }

    private void Tap(string tapped, float height)
    {
        var node = _client.Node(tapped);
        if (node.Layer == Layers.UI) _client.Tap(node);
        else _client.Tap(Camera.Main!.WorldToScreen(node.Transform.Position + Vector3.Up * height).XY);
    }
}
