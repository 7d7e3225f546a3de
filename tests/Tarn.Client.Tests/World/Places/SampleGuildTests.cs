using Tarn.Engine.UI;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class SampleGuildTests : IDisposable
{
    private const float RugRadius = 6.5f;

    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_muster_rings_the_members_round_the_rug_for_a_while_with_no_name_over_another()
    {
        _client.GoTo("GuildHall");
        // To the middle of the rug, as the player in the tour walks; they halt short of where they are sent.
        _client.Lua("ClientCore.LuaHelper.GetGuildSceneControl():OnePlayerGoto(100, Vector3(0, 0, 2.6))");
        for (var muster = 0; muster < 4; muster++)
        {
            // Long enough for the members to wander off again after the muster before.
            _client.RunFor(12);
            var before = Members();
            _client.Tap("UI_GuildHall_Panel/Muster");
            _client.RunFor(4);

            var ring = Members();
            Assert.True(ring.All(member => member.Length() is > 2 and < RugRadius), $"From {string.Join(' ', before)} to {string.Join(' ', ring)}");
            var names = Names();
            Assert.Equal(ring.Length + 1, names.Count);
            foreach (var (one, other) in names.SelectMany((one, index) => names.Skip(index + 1).Select(other => (one, other))))
                Assert.False(one.Value.Overlaps(other.Value), $"{one.Key} covers {other.Key}, from {string.Join(' ', before)} to {string.Join(' ', ring)}");

            _client.RunFor(5);
            Assert.All(ring.Zip(Members()), still => Near.Equal(still.First, still.Second, 0.5f));
        }
    }

    // Where they stand, from the middle of the rug.
    private static Vector3[] Members() =>
        [.. Enumerable.Range(1, 5).Select(id => Scenes.Find($"OtherPlayer_{id}_doll")!.Transform.Position with { Y = 0 })];

    // Where each name is drawn on the screen.
    private static List<KeyValuePair<string, Rect>> Names() => Scenes.FindComponents<Text>()
        .Where(text => text.Name == "Text_UserName")
        .Select(text =>
        {
            var half = new Vector3(text.PreferredWidth, text.PreferredHeight, 0) / 2;
            Vector2 Corner(Vector3 corner) => Camera.Main!.WorldToScreen(text.Transform.ToWorldPoint(corner)).XY;
            var (one, other) = (Corner(-half), Corner(half));
            return KeyValuePair.Create(text.Value, Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other)));
        })
        .ToList();
}
