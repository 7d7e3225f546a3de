/*
 * Saves a language in the player's settings, starts the client on sample content, and checks that
 * tapping a creature on the cove's map shows its name in that language.
 */
using Tarn.Engine.UI;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class CoveTests
{
    [Theory]
    [InlineData("English", "That is Thistlit.")]
    [InlineData("Chinese", "这是蓟刺团。")]
    public void A_creature_tapped_on_the_map_is_named_in_the_players_language(string language, string hint)
    {
        using var client = new TestClient(PackedContent.Sample, [], start: false);
        // Set between making the client and Start, so that it is in place when the client starts
        // up.
        PlayerPrefsX.Set("GameSetting", $$"""{ "LanguageType": "{{language}}" }""");
        client.Start();
        client.GoTo("Cove");
        client.Tap("Cameras/Map");
        client.Step(30, frameTime: 0.1);

        client.Tap(Camera.Main!.WorldToScreen(client.Node("Cast/Thistlit").Transform.Position + Vector3.Up / 2).XY);
        Assert.Equal(hint, client.Node("Bar/Hint").Get<Text>()!.Value);
    }
}
