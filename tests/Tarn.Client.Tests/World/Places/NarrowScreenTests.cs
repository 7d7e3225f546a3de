/*
 * Opens places of the sample in a window of 1000 by 750 and checks that what matters stays within
 * the screen's width. The window is set before the place is opened, so that the view is fitted to
 * the narrow shape. Most checks turn world positions into viewport ones, where x runs from 0 at
 * the left edge to 1 at the right. The town's test instead compares the width that the camera's
 * field of view takes in.
 */
using Tarn.Engine.UI;
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

/// <summary>The views of the sample, which were made for 16:9, on a 4:3 screen.</summary>
public sealed class NarrowScreenTests
{
    // The guild hall's corners hold only barrels and plants, which may be cut as they are at 16:9.
    [Theory]
    [InlineData("Home", "Room/Things", "")]
    [InlineData("GuildHall", "Furniture", "Chair")]
    [InlineData("GuildHall", "Furniture", "Table_Long")]
    public void A_room_keeps_its_furniture_in_view(string place, string furniture, string kind)
    {
        using var client = new TestClient();
        Screen.SetWindow(1000, 750);
        client.GoTo(place);
        // An empty kind takes all the children, any other only those with that name.
        AssertInView([.. Scenes.Find(furniture)!.Transform.Children.ToArray().Where(thing => kind.Length == 0 || thing.Name == kind)]);
    }

    // These are the signs that a 16:9 screen shows whole at the place's first view.
    [Theory]
    [InlineData("Town", "PF_Home_BubbleVelmarTitle", "PF_Institute_BubbleVelmarTitle", "PF_BossDoor_BubbleVelmarTitle")]
    [InlineData("AdventureMap", "level_111/Sign", "level_112/Sign")]
    public void A_places_first_view_keeps_its_signs_whole(string place, params string[] signs)
    {
        using var client = new TestClient();
        Screen.SetWindow(1000, 750);
        client.GoTo(place);
        // The signs may come after the place has opened, so the test waits for them before it
        // measures.
        client.RunUntil(() => signs.All(sign => Scenes.Find(sign) is not null), 20);
        client.RunFor(2);
        Assert.All(signs, sign =>
        {
            var boards = client.Node(sign).GetAllInChildren<Image>();
            Assert.NotEmpty(boards);
            Assert.All(boards.SelectMany(board => board.UIRect.GetWorldCorners()), corner =>
                Assert.InRange(Camera.Main!.WorldToViewport(corner).X, 0f, 1f));
        });
    }

    // A kept scene is fitted again on each visit while it stays loaded.
    [Fact]
    public void The_town_shows_as_much_across_as_on_16_by_9_however_often_it_is_fitted()
    {
        using var client = new TestClient();
        Screen.SetWindow(1000, 750);
        client.GoTo("Town");
        var view = GameTownSceneControl.GetInst()!.Get<HeadLookCameraConfigObj>()!.m_Config;
        // The second round checks the view after Fit has run again. A fit that started from the
        // view already widened would widen it further and fail here.
        for (var fits = 1; fits <= 2; fits++)
        {
            Assert.Equal(Width(42, 1334 / 750f), Width(view.m_CameraFOV, 1000 / 750f), 0.001f);
            client.Lua("require('Game.WideView').Fit('Scenes_Town')");
        }

        // Half the width seen at a distance of 1. For 42 degrees at 1334 / 750 it is about 0.683,
        // which at 4:3 takes a field of about 54.2 degrees.
        static float Width(float fieldOfView, float aspect) => MathF.Tan(fieldOfView / 2 * MathF.PI / 180) * aspect;
    }

    [Fact]
    public void The_shore_behind_the_launcher_and_the_login_keeps_its_friends_in_view()
    {
        using var client = new LaunchedClient();
        Screen.SetWindow(1000, 750);
        client.LaunchUntil(() => Scenes.Find("Friends") is not null);
        AssertInView(Scenes.Find("Friends")!.Transform.Children.ToArray());
        client.ReachLogin();
        AssertInView(Scenes.Find("Friends")!.Transform.Children.ToArray());
    }

    private static void AssertInView(Transform[] things)
    {
        Assert.NotEmpty(things);
        Assert.All(things, thing =>
        {
            // Only the thing's position is tested, not its outline, so a margin of 0.06 is kept at
            // either side.
            Assert.InRange(Camera.Main!.WorldToViewport(thing.Position).X, 0.06f, 0.94f);
        });
    }
}
