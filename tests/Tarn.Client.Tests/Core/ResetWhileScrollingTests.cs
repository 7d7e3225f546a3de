/*
 * Starts the staged reset while a list is still scrolling and requires it to finish without a
 * logged error.
 */
using Tarn.Engine.UI;

namespace Tarn.Client.Tests;

public sealed class ResetWhileScrollingTests
{
    [Fact]
    public void A_list_that_is_still_gliding_finds_its_texts_until_it_is_destroyed()
    {
        using var client = new TestClient();
        client.OpenGalleryPage("Collection");
        client.RunFor(1);
        // High enough to keep the list moving into the reset.
        client.Node("Window/Body/List").Get<ScrollView>()!.Velocity = new Vector2(0, 20_000);

        var reset = client.Game.StartRoutine(client.Game.Reset());
        client.RunUntil(() => reset.IsDone);

        client.Log.AssertNoErrors();
    }
}
