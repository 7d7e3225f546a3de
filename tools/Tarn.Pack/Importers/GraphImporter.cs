/*
 * Links and adds a state graph as a data asset, then reads the packed JSON back into small records
 * to check that each transition's To names a state of the graph. An unknown target throws, with a
 * suggestion drawn from the known names.
 */
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>A state graph is a data asset whose transitions must also lead somewhere.</summary>
internal sealed class GraphImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(StateGraph)];

    public override bool Accepts(SourceFile file) => file.Extension == ".graph.json";

    public override void Import(ImportContext context)
    {
        var packed = context.Link(typeof(StateGraph), context.ReadJson());
        context.Add<StateGraph>(packed);

        // Missing States or Transitions count as empty lists, and names must match in case.
        var states = JsonSerializer.Deserialize<Graph>(packed, JsonSerializerOptions.Web)!.States ?? [];
        string[] names = [.. states.Select(state => state.Name)];
        foreach (var transition in states.SelectMany(state => state.Transitions ?? []))
        {
            if (!names.Contains(transition.To))
                throw new FormatException($"there is no state \"{transition.To}\"{Spelling.Suggest(transition.To, names)}");
        }
    }

    private sealed record Graph(State[]? States);

    private sealed record State(Transition[]? Transitions, string Name = "");

    private sealed record Transition(string To = "");
}
