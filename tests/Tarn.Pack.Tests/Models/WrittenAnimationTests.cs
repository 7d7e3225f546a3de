namespace Tarn.Pack.Tests;

public sealed class WrittenAnimationTests
{
    [Fact]
    public void A_written_clip_plays_through_a_written_graph()
    {
        using var app = new ContentApp(
            ("constants.json", "{ 'night': '#0000ff' }"),
            ("animations/Dusk.clip.json", """
                { 'length': 2, 'scale': [[0, 1], [1, 3]], 'Lamp:Light.Color': [[0, '#f00'], [1, '$night']],
                  'Lamp:position': { 'ease': 'step', 'keys': [[0, [1, 2]], [1, [5, 5]]] }, 'Lamp:active': [[0, true], [0.75, false]] }
                """),
            ("animations/Day.graph.json", """
                { 'states': [{ 'name': 'Noon', 'transitions': { 'to': 'Dusk', 'when': 'Late' } }, { 'name': 'Dusk', 'clip': 'Dusk' }] }
                """),
            ("templates/Sky.json", "{ 'StateMachine': 'Day', '/Lamp': { 'Light': {} } }"));
        var sky = Template.Instantiate(app.LoadTemplate("Sky")).Get<StateMachine>()!;
        var lamp = sky.GetInChildren<Light>()!;

        sky.SetBool("Late", true);
        app.Step(4, 0.125);
        Assert.Equal(("Dusk", 2, new Vector3(2)), (sky.StateName, sky.StateLength, sky.Transform.LocalScale));
        Assert.Equal(
            (new Color(0.5f, 0, 0.5f), new Vector3(1, 2, 0), true), (lamp.Color, lamp.Transform.LocalPosition, lamp.Owner.IsActive));
        app.Step(2, 0.125);
        Assert.False(lamp.Owner.IsActive);
    }

    [Theory]
    [InlineData("A.clip.json", "{ 'postion': [[0, 1]] }", "postion: expected position")]
    [InlineData("A.clip.json", "{ 'Camra.FieldOfView': [[0, 1]] }", "no component \"Camra\"")]
    [InlineData("A.clip.json", "{ 'Camera.Sky': [[0, 1]] }", "Camera has no number, vector or colour \"Sky\"")]
    [InlineData("A.clip.json", "{ 'scale': [[1, 1], [0, 2]] }", "out of order")]
    [InlineData("A.graph.json", "{ 'states': [{ 'name': 'Open', 'transitions': { 'to': 'Opn' } }] }", "no state \"Opn\"")]
    public void A_mistake_is_named(string file, string text, string expected)
    {
        using var app = new ContentApp(($"animations/{file}", text));
        Assert.Contains(expected, Assert.Single(app.Problems()));
    }
}
