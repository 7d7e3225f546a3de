using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class SampleTownTests
{
    private const float ClosestZoom = 35;

    private static GameTownSceneControl Town => GameTownSceneControl.GetInst()!;

    [Fact]
    public void Two_players_see_each_other_come_walk_and_go()
    {
        using var deployment = new TestDeployment();
        using var first = Arrive(deployment, "Rowan");
        using var second = Arrive(deployment, "Hazel");
        second.Await(() => NameBubbleOf("Rowan") is not null);

        var goal = new Vector3(-3, 0, -4);
        first.Step();
        first.Await(() => NameBubbleOf("Hazel") is not null);
        Town.OwnPlayerGoto(goal);
        first.RunFor(1);

        second.Step();
        var guest = second.Node("OtherPlayer_1001_doll").Get<PlayerMoveController>()!;
        second.Await(() => guest.IsWalkingAniPlay);
        second.RunUntil(() => !guest.IsWalkingAniPlay);
        Near.Equal(goal, guest.Transform.Position, 1.5f);

        first.Step();
        first.GoTo("Lakeside");
        second.Step();
        second.Await(() => !guest.Exists());
    }

    [Fact]
    public void Every_point_can_be_walked_to_and_a_return_finds_the_player_where_they_left()
    {
        using var client = new TestClient();
        client.GoTo("Town");
        client.RunUntil(() => Scenes.Find("UI_Town_Panel") is not null, 20);
        var agent = Town.OwnPlayerDC!.NavAgent!;
        for (var point = SceneObjEnum.PF_Born; point < SceneObjEnum.SceneFuncObj_Num; point++)
        {
            Assert.True(Town.GetSceneObjPos(point, out var position), $"{point} is missing");
            Assert.True(point >= SceneObjEnum.Other_Door || agent.FindPath(position, new NavPath()), $"{point} cannot be reached");
        }

        Town.OwnPlayerGoto(new Vector3(3, 0, -4));
        client.RunFor(4);
        var (left, objects) = (agent.Transform.Position, new List<int>());
        for (var visits = 0; visits < 3; visits++)
        {
            client.GoTo("Summit");
            objects.Add(Scenes.CountObjects() - Scenes.FindComponents<AudioSource>().Count);
            client.GoTo("Town");
        }
        Near.Equal(left, Town.OwnPlayerObj!.Transform.Position);
        Assert.Equal(objects[1], objects[2]);
    }

    [Fact]
    public void The_home_button_walks_the_player_in_at_the_door_and_the_way_back_leads_out_of_it()
    {
        using var client = new TestClient();
        client.GoTo("Town");
        AwaitHud(client);
        Town.GetSceneObjPos(SceneObjEnum.Other_Born0, out var indoors);
        Town.GetSceneObjPos(SceneObjEnum.PF_Born, out var outdoors);
        client.Tap("Places/Home");
        client.RunUntil(() => Town.GetOwnPlayerPos(out var position) && Vector3.Distance(position, indoors) < 0.2f);
        client.AwaitPlace("Home");

        client.RunFor(0.3);
        client.Tap("UI_Hud_Panel/Left/Back");
        client.AwaitPlace("Town");
        Near.Equal(indoors, Town.OwnPlayerObj!.Transform.Position);
        AwaitHud(client);
        Near.Equal(outdoors, Town.OwnPlayerObj.Transform.Position, 0.4f);
        Town.OwnPlayerGoto(indoors);
        client.RunFor(2);
        Assert.True(Vector3.Distance(Town.OwnPlayerObj.Transform.Position, indoors) > 1, "The doorway is not blocked again.");
    }

    // From the door, where the player comes out, and from beside the stall, which looks over the west of the town, at the default
    // zoom and at the closest.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_strollers_pace_about_but_never_come_near_one_another_nor_stop_where_a_tap_misses_them(bool isAtStall, bool isClosest)
    {
        using var client = StandInTown(isAtStall, isClosest);
        var strollers = Strollers(client);
        var (starts, paced, closest) = (strollers.Select(stroller => stroller.Position).ToArray(), new float[4], float.MaxValue);
        var (missed, were) = (new Dictionary<string, Vector3>(), new Vector3[strollers.Length + 1]);
        for (var look = 0; look < 80; look++)
        {
            client.RunFor(0.5);
            NoteWhoATapMisses(strollers, were, missed);
            for (var one = 0; one < strollers.Length; one++)
            {
                paced[one] = Math.Max(paced[one], Vector3.Distance(starts[one], strollers[one].Position));
                for (var other = one + 1; other < strollers.Length; other++)
                    closest = Math.Min(closest, Vector3.Distance(strollers[one].Position, strollers[other].Position));
            }
        }
        Assert.All(paced, distance => Assert.True(distance > 3, $"A stroller went only {distance} from where it began."));
        Assert.True(closest > 5, $"Two strollers came {closest} apart.");
        AssertNoneMissed(missed);
    }

    [Fact]
    public void The_strollers_names_keep_clear_of_the_signs()
    {
        using var client = new TestClient();
        client.GoTo("Town");
        AwaitHud(client);
        // Beside the stall, the player looks over the west of the town, where the strollers pass the signs.
        WalkBesideTheStall();
        var overlaps = new HashSet<string>();
        for (var look = 0; look < 80; look++)
        {
            client.RunFor(0.5);
            var shown = Scenes.FindComponents<BubbleInfo>()
                .Where(bubble => bubble.UIRootObj is { IsActiveInScene: true })
                .Select(bubble => (bubble.Owner.Name, Words: WordsOnScreen(bubble.UIRootObj!))).ToList();
            foreach (var (name, words) in shown.Where(bubble => bubble.Name.StartsWith("OtherPlayer_", StringComparison.Ordinal)))
            {
                foreach (var sign in shown.Where(bubble => bubble.Name.StartsWith("PF_", StringComparison.Ordinal)))
                {
                    if (words.Any(word => sign.Words.Any(word.Overlaps))) overlaps.Add($"{name} over {sign.Name}");
                }
            }
        }

        Assert.Empty(overlaps);
    }

    // Where the words of a bubble are on the screen: a label is wider than what it says.
    private static List<Rect> WordsOnScreen(SceneObject bubble) =>
        bubble.GetAllInChildren<Text>().Where(text => text.Value != "").Select(text =>
        {
            var (rect, camera) = (text.Transform.UIRect!.Rect, Camera.Main!);
            var half = Vector2.Min(rect.Size, new Vector2(text.PreferredWidth, text.PreferredHeight)) / 2;
            Vector2 one = camera.WorldToScreen(text.Transform.ToWorldPoint(new Vector3(rect.Center - half, 0))).AsVector2(),
                other = camera.WorldToScreen(text.Transform.ToWorldPoint(new Vector3(rect.Center + half, 0))).AsVector2();
            return Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other));
        }).ToList();

    // Other players stand wherever they like and the camera follows the player, so no route or zoom keeps everyone clear of the
    // buttons. What is seen of someone behind them lies outside their round faces: in the corners, between them, under the labels.
    [Theory]
    [InlineData("Battle", -0.85f, 0.85f, false)]
    [InlineData("Battle", 0.85f, -0.85f, false)]
    [InlineData("Home", -0.85f, 0.85f, false)]
    [InlineData("AdventureMap", 1.3f, 0, false)]
    [InlineData("IslandMap", 0, -1.45f, false)]
    [InlineData("Battle", 0.7f, 0, true)]
    [InlineData("Battle", 0, 0.75f, true)]
    public void A_villager_seen_beside_the_buttons_takes_the_tap_there_and_only_their_round_faces_open_the_places(
        string button, float across, float up, bool isFace)
    {
        const int Guest = 555;
        const float Waist = 0.85f;
        using var client = new TestClient();
        client.GoTo("Town");
        AwaitHud(client);
        var face = client.Node($"UI_Town_Panel/Content/Places/{button}").Transform.UIRect!;
        var camera = face.Owner.GetInParents<Canvas>()!.EventCamera;
        var point = face.LocalToScreen(face.Rect.Center + face.Rect.Size / 2 * new Vector2(across, up), camera);
        // The guest stands on the lawn where the tap's ray passes through the middle of its body.
        var ray = Camera.Main!.ScreenToRay(point);
        var middle = ray.Origin + ray.Direction * ((Waist - ray.Origin.Y) / ray.Direction.Y);
        Town.CreateOtherPlayer("Rory", 100, Guest, "Guest", middle.WithY(0), false, false, 0);
        client.FinishLoads();
        client.RunFor(0.6);

        client.Tap(point);
        client.RunFor(0.3);
        // The player greets no one but another player.
        var greeting = Scenes.Find("OwnPlayer_doll_BubbleWord")?.GetInChildren<Text>()?.Value;
        if (isFace)
        {
            client.AwaitPlace(button);
            Assert.Null(greeting);
        }
        else
        {
            Assert.Equal("Hello!", greeting);
        }
    }

    // The fountain's area only makes motes rise round a player who stands in it. Its sphere reaches up over the basin, so a tap on
    // someone behind the fountain passes through it first: that is a tap on them, and a tap on the fountain walks the player there.
    [Fact]
    public void A_tap_passes_through_the_fountains_area_to_whoever_stands_behind_it_and_on_the_fountain_walks_into_it()
    {
        const int Guest = 555;
        const float Waist = 0.85f, Behind = 4.5f;
        using var client = new TestClient();
        client.GoTo("Town");
        AwaitHud(client);
        var area = client.Node("AF_RankList");
        var fountain = area.Transform.Position;
        Town.OwnPlayerGoto(fountain + new Vector3(0, 0, -8));
        client.RunFor(4);
        var camera = Camera.Main!;
        var guest = fountain + (fountain - camera.Transform.Position).WithY(0).Normalized * Behind;
        Town.CreateOtherPlayer("Rory", 100, Guest, "Guest", guest, false, false, 0);
        client.FinishLoads();
        client.RunFor(0.6);
        var waist = camera.WorldToScreen(guest.WithY(Waist)).AsVector2();
        var hits = Physics.RaycastAll(camera.ScreenToRay(waist), 1000, Layers.Everything);
        Array.Sort(hits, RayHitComparer.Comparer);
        Assert.Equal("AF_RankList", hits[0].Owner.Name);
        Assert.Contains(hits, hit => hit.Owner.Name == $"OtherPlayer_{Guest}_doll");

        client.Tap(waist);
        client.RunFor(0.3);
        Assert.Equal("Hello!", Scenes.Find("OwnPlayer_doll_BubbleWord")?.GetInChildren<Text>()?.Value);

        Town.RemoveOnePlayer(Guest, false);
        client.RunFor(3.6);
        client.Tap(camera.WorldToScreen(fountain + Vector3.Up).AsVector2());
        client.RunFor(4);
        Assert.True(Vector3.Distance(Town.OwnPlayerObj!.Transform.Position, fountain) < 3.5f, "The player did not walk into the area.");
        Assert.True(client.Node("AF_RankList/Motes").IsActiveInScene, "No motes rise round the player.");
    }

    // The camera follows the player, who comes into town at the home's door, so the first view is always the same. Everyone who
    // stands still in it stands clear of the buttons and behind no lamp, and a tap on the middle of their body is a tap on them.
    // The view is the same at the default zoom and at the closest, which a player may have left it at earlier in the run.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_first_view_every_villager_in_sight_stands_clear_of_the_buttons_and_lamps_and_takes_a_tap(bool isClosest)
    {
        using var client = new TestClient();
        if (isClosest) HeadLookCamera.Patch_DistancePect = ClosestZoom;
        client.GoTo("Town");
        AwaitHud(client);
        client.RunFor(3);
        var buttons = Scenes.Find("UI_Town_Panel")!.GetAllInChildren<Button>().Select(ScreenRectOf).ToList();
        var lamps = new List<Vector3>();
        foreach (var prop in Scenes.Find("Props/Solid")!.Transform.Children)
        {
            if (prop.Name.StartsWith("Lamp", StringComparison.Ordinal)) lamps.Add(prop.Position);
        }
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var seen = 0;
        for (var id = 1; id <= 5; id++)
        {
            var feet = client.Node($"Npc_{id}_doll").Transform.Position;
            if (BodyOnScreen(feet) is not { } body || !body.Overlaps(screen)) continue;
            seen++;
            Assert.True(screen.Contains(body.Min) && screen.Contains(body.Max - Vector2.One), $"Npc_{id} {body} stands at the edge.");
            Assert.All(buttons, button => Assert.False(button.Overlaps(body), $"Npc_{id} {body} stands behind a button {button}."));
            var eye = Camera.Main!.Transform.Position;
            foreach (var lamp in lamps)
            {
                Assert.False(PassesBy(eye, feet + Vector3.Up, lamp, 0.8f), $"Npc_{id} at {feet} stands behind the lamp at {lamp}.");
            }

            // The player walks up to the villager, who then speaks; no one else in town speaks when tapped.
            client.Tap(body.Center);
            client.RunUntil(() => Scenes.FindComponents<Text>().Exists(text => text.Name == "Text_Word" && text.Value.Length > 0), 10);
        }
        Assert.True(seen > 0, "No villager stands in the first view.");
    }

    // A sign names its place, and a tap on its words is a tap on that place, even where the sign stands in front of another place's
    // tap box, as the ruins' does before the gate's. From the door and from beside the stall, at the default zoom and the closest.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_tap_on_a_signs_words_sends_the_player_to_the_place_it_names(bool isAtStall, bool isClosest)
    {
        using var client = StandInTown(isAtStall, isClosest);
        client.RunFor(isAtStall ? 6 : 2);
        var standing = Town.OwnPlayerObj!.Transform.Position;
        var player = Town.OwnPlayerObj.Get<PlayerMoveController>()!;
        var signs = Scenes.FindComponents<BubbleInfo>()
            .Where(bubble => bubble.Owner.Name.StartsWith("PF_", StringComparison.Ordinal) && bubble.UIRootObj is { IsActiveInScene: true })
            .Select(bubble => (bubble.Owner, Words: WordsOnScreen(bubble.UIRootObj!).FirstOrDefault()))
            .Where(sign => sign.Words.Width > 0 && new Rect(0, 0, Screen.Width, Screen.Height).Contains(sign.Words.Center)).ToList();
        var wrong = new List<string>();
        foreach (var (place, words) in signs)
        {
            // Where the player stands at the place already, the tap is an arrival.
            if (Vector3.Distance(place.Transform.Position.WithY(0), standing.WithY(0)) < 4) continue;
            var hits = new List<UIHit>();
            EventSystem.RaycastAll(words.Center, hits);
            if (hits.Exists(hit => hit.Caster is not SceneRayCaster)) continue;
            client.Tap(words.Center);
            client.RunFor(0.1);
            if (player.MoveTargetObj != place) wrong.Add($"{place.Name} took {player.MoveTargetObj?.Name ?? "nothing"}");
            Town.StopOwnPlayerWalk();
            Town.SetOwnPlayerTargetObj(null);
            Town.OwnPlayerGoto(standing);
            client.RunFor(1.5);
        }

        Assert.True(signs.Count >= 2, $"Only {signs.Count} signs are in sight.");
        Assert.Empty(wrong);
    }

    // A lamp post between the camera and the player is not drawn meanwhile, so that it never hides her, and once she has walked on it
    // is drawn again.
    [Fact]
    public void A_lamp_between_the_camera_and_the_player_is_not_drawn_while_it_stands_there()
    {
        using var client = StandInTown(isAtStall: false, isClosest: false);
        var lamp = Scenes.Find("Props/Solid")!.Transform.Children.ToArray().Where(prop => prop.Name.StartsWith("Lamp", StringComparison.Ordinal))
            .MinBy(prop => Vector3.Distance(prop.Position, new Vector3(-4.6f, 0, -3.4f)))!;
        var lights = lamp.Owner.GetAllInChildren<Renderer>();
        var (away, aside) = (Camera.Main!.Transform.Forward.WithY(0).Normalized, Camera.Main.Transform.Right.WithY(0).Normalized);

        Town.OwnPlayerGoto(lamp.Position + away * 1.5f);
        client.RunFor(5);
        var (eye, body) = (Camera.Main.Transform.Position, Town.OwnPlayerObj!.Transform.Position + Vector3.Up);
        Assert.True(PassesBy(eye, body, lamp.Position, 0.3f), $"The lamp at {lamp.Position} is not between {eye} and {body}.");
        Assert.All(lights, light => Assert.False(light.Enabled));

        Town.OwnPlayerGoto(lamp.Position + away * 1.5f + aside * 5);
        client.RunFor(5);
        Assert.All(lights, light => Assert.True(light.Enabled));
    }

    // The ruins are not open yet, and the player says so on reaching them, at whatever zoom the camera has been left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_ruins_walks_the_player_there_to_say_they_are_not_open_yet(bool isFarthest)
    {
        const float FarthestZoom = 100;
        using var client = new TestClient();
        if (isFarthest) HeadLookCamera.Patch_DistancePect = FarthestZoom;
        client.GoTo("Town");
        AwaitHud(client);
        client.Tap(Camera.Main!.WorldToScreen(client.Node("PF_EndlessCity").Get<BoxCollider>()!.Bounds.Center).AsVector2());
        client.RunUntil(() => Scenes.Find("OwnPlayer_doll_BubbleWord") is { IsActiveInScene: true }, 8);
        Assert.Equal("I'm not ready for that yet.", Scenes.Find("OwnPlayer_doll_BubbleWord")!.GetInChildren<Text>()!.Value);
    }

    // The player walks up to a villager to talk, and from the view that the camera then takes both are seen: she stands beside
    // him, not before him. From the ruins and from the square, the player comes to the pedlar from in front of his stall.
    [Theory]
    [InlineData(2, -14f, -9f)]
    [InlineData(2, -5f, -4f)]
    [InlineData(1, -8f, 2f)]
    [InlineData(4, 6f, -3f)]
    [InlineData(5, -2f, -8f)]
    public void A_villager_talked_to_stays_in_sight_beside_the_player(int npc, float fromX, float fromZ)
    {
        using var client = new TestClient();
        client.GoTo("Town");
        AwaitHud(client);
        Town.OwnPlayerGoto(new Vector3(fromX, 0, fromZ));
        client.RunFor(4);
        var villager = client.Node($"Npc_{npc}_doll").Transform;
        client.Tap(BodyOnScreen(villager.Position)!.Value.Center);
        client.RunUntil(() => Scenes.FindComponents<Text>().Exists(text => text.Name == "Text_Word" && text.Value.Length > 0), 10);
        client.RunFor(2);
        Rect him = BodyOnScreen(villager.Position)!.Value, her = BodyOnScreen(Town.OwnPlayerObj!.Transform.Position)!.Value;
        var covered = him.Intersect(her);
        var hidden = covered.Width * covered.Height / (him.Width * him.Height);
        Assert.True(hidden < 0.25f, $"The player hides {hidden:P0} of Npc_{npc}.");
    }

    // The gift raises the level as well as the purse, and its toast says so: the plate's level would change unexplained.
    [Fact]
    public void The_gifts_toast_names_the_level_it_gives_with_the_diamonds_and_coins()
    {
        using var deployment = new TestDeployment();
        using var client = Arrive(deployment, "Rowan");
        client.Tap("Menu/Gift");
        client.RunUntil(() => Scenes.Find("UI_Toast_Panel/Place/Toast") is { IsActive: true });
        var words = client.Node("UI_Toast_Panel/Place/Toast").Get<TarnGame.UI.UI_MessageInfo_Update>()!.m_Text!.Value;
        Assert.Equal("20 diamonds, 150 coins and 1 level up", words);
    }

    [Fact]
    public void Choosing_a_language_restarts_the_game_in_it_with_the_volumes_kept()
    {
        using var deployment = new TestDeployment();
        using var client = Arrive(deployment, "Rowan");
        client.Tap("Menu/Settings");
        client.RunUntil(() => Scenes.Find("UI_Settings_Panel") is not null);
        client.RunFor(0.3);
        client.Node("Music/Slider").Get<Slider>()!.Value = 0.25f;
        client.Tap("Language/Chinese");
        client.FinishLoads();
        client.RunFor(0.5);
        client.Tap("Buttons/Yes");
        client.LaunchUntil(() => !client.Game.IsInitialized);

        client.ReachLogin();
        client.EnterGame();
        AwaitHud(client);
        Assert.Equal("设置", client.Node("Menu/Settings/Label").Get<Text>()!.Value);
        Assert.NotNull(NameBubbleOf("Rowan"));
        Assert.Equal(0.25f, ClientCore.LuaHelper.GetAudioManager()!.BgmVolume);
    }

    // In town with the HUD up, beside the stall or at the door, at the closest zoom or the default.
    private static TestClient StandInTown(bool isAtStall, bool isClosest)
    {
        var client = new TestClient();
        if (isClosest) HeadLookCamera.Patch_DistancePect = ClosestZoom;
        client.GoTo("Town");
        AwaitHud(client);
        if (isAtStall) WalkBesideTheStall();
        return client;
    }

    private static LaunchedClient Arrive(TestDeployment deployment, string name)
    {
        var client = new LaunchedClient(deployment, deployment.Folder[name]);
        client.ReachLogin();
        client.EnterGame(name);
        AwaitHud(client);
        return client;
    }

    private static void AwaitHud(TestClient client)
    {
        client.AwaitPlace("Town");
        client.RunUntil(() => Scenes.Find("UI_Town_Panel") is not null, 20);
        client.RunFor(0.3);
    }

    private static Rect ScreenRectOf(Button button)
    {
        var rect = button.Transform.UIRect!;
        var camera = rect.Owner.GetInParents<Canvas>()!.EventCamera;
        return Enclose([rect.LocalToScreen(rect.Rect.Min, camera), rect.LocalToScreen(rect.Rect.Max, camera)]);
    }

    // A villager's body is about a unit wide and two high; none is seen of one who stands behind the camera.
    private static Rect? BodyOnScreen(Vector3 feet)
    {
        var corners = new List<Vector2>();
        foreach (var x in new[] { -0.4f, 0.4f })
            foreach (var y in new[] { 0.1f, 1.8f })
                foreach (var z in new[] { -0.4f, 0.4f })
                {
                    var corner = Camera.Main!.WorldToScreen(feet + new Vector3(x, y, z));
                    if (corner.Z <= 0) return null;
                    corners.Add(corner.AsVector2());
                }
        return Enclose(corners);
    }

    private static void WalkBesideTheStall()
    {
        Town.GetSceneObjPos(SceneObjEnum.PF_Businessman, out var stall);
        Town.OwnPlayerGoto(stall + new Vector3(1, 0, -2));
    }

    private static Transform[] Strollers(TestClient client) =>
        Enumerable.Range(101, 4).Select(id => client.Node($"OtherPlayer_{id}_doll").Transform).ToArray();

    // A stroller who stops behind a point, such as a post of the gate, or inside its collider, cannot be talked to: the tap goes
    // to the point, and the player walks off to it. One who walks by it is soon out again, and so is one seen from a camera that
    // is on its way. The last of what was is where the camera was.
    private static void NoteWhoATapMisses(Transform[] strollers, Vector3[] were, Dictionary<string, Vector3> missed)
    {
        var eye = Camera.Main!.Transform.Position;
        var isStill = Vector3.Distance(eye, were[^1]) < 0.01f;
        were[^1] = eye;
        for (var one = 0; one < strollers.Length; one++)
        {
            var (stroller, at) = (strollers[one].Owner, strollers[one].Position);
            var stands = isStill && Vector3.Distance(at, were[one]) < 0.01f;
            were[one] = at;
            if (stands && TapOn(stroller.Get<CapsuleCollider>()!.Bounds) is { } tap && FirstTapped(tap) is var first && first != stroller)
            {
                missed.TryAdd($"{stroller.Name} behind {first?.Name}", at);
            }
        }
    }

    private static void AssertNoneMissed(Dictionary<string, Vector3> missed) =>
        Assert.True(missed.Count == 0, string.Join(", ", missed.Select(one => $"{one.Key}, first at {one.Value}")));

    // Where a player taps someone: the middle of what is seen of the body's upright axis, unless a part of the HUD lies over it.
    private static Vector2? TapOn(Bounds body)
    {
        var camera = Camera.Main!;
        Vector3 feet = camera.WorldToScreen(body.Center.WithY(body.Min.Y)), head = camera.WorldToScreen(body.Center.WithY(body.Max.Y));
        var (low, high) = (Math.Max(Math.Min(feet.Y, head.Y), 0), Math.Min(Math.Max(feet.Y, head.Y), Screen.Height));
        if (feet.Z <= 0 || head.Z <= 0 || low >= high || feet.X < 0 || feet.X >= Screen.Width) return null;
        var middle = new Vector2(feet.X + (head.X - feet.X) * (((low + high) / 2) - feet.Y) / (head.Y - feet.Y), (low + high) / 2);
        var hits = new List<UIHit>();
        EventSystem.RaycastAll(middle, hits);
        return hits.Exists(hit => hit.Caster is not SceneRayCaster) ? null : middle;
    }

    // What a tap there means to the town: the nearest hit that is a point, someone, or the ground. Areas, with a view of their own
    // or only effects, what is tagged as blocks and the parts of a body other than the one that stands for it mean nothing.
    private static SceneObject? FirstTapped(Vector2 point)
    {
        var hits = Physics.RaycastAll(Camera.Main!.ScreenToRay(point), 1000, Layers.Everything);
        Array.Sort(hits, RayHitComparer.Comparer);
        return hits.Where(hit => hit.Owner is var owner
            && !owner.Tag.Contains("block", StringComparison.OrdinalIgnoreCase) && owner.Get<HeadLookCameraConfigObj>() is var config
            && config is not { m_Config.m_HeadLookCameraType: HeadLookCameraType.Area }
            && (config is not null || owner.Get<DollControl>() is not null
                || (owner.Layer != GameLayers.Character && !hit.Collider.IsTrigger))).Select(hit => hit.Owner).FirstOrDefault();
    }

    private static Rect Enclose(IEnumerable<Vector2> points) =>
        Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    // Whether the sight line from the eye to the target passes within the radius of the post standing at the foot.
    private static bool PassesBy(Vector3 eye, Vector3 target, Vector3 post, float radius)
    {
        var (from, to, at) = (new Vector2(eye.X, eye.Z), new Vector2(target.X, target.Z), new Vector2(post.X, post.Z));
        var along = Math.Clamp(Vector2.Dot(at - from, to - from) / (to - from).LengthSquared(), 0, 1);
        return along < 1 && Vector2.Distance(from + (to - from) * along, at) < radius;
    }

    private static Text? NameBubbleOf(string name) =>
        Scenes.FindComponents<Text>().Find(text => text.Name == "Text_UserName" && text.Value == name);
}
