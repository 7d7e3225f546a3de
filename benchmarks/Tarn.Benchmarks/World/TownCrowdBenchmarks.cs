using TarnGame.World;

namespace Tarn.Benchmarks;

/// <summary>A frame of the sample's town, without drawing, while a crowd with pets and name bubbles walks to and fro.</summary>
public class TownCrowdBenchmarks
{
    private const int FirstId = 500;

    private readonly List<PlayerMoveController> _crowd = [];
    private TestClient _client = null!;

    [Params(25, 50)]
    public int Players { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _client = new TestClient();
        _client.GoTo("Town");
        _client.RunFor(10);
        var town = GameTownSceneControl.GetInst()!;
        for (var id = FirstId; id < FirstId + Players; id++)
        {
            var position = AnySpot();
            town.CreateOtherPlayer("Isla", 100, id, $"Tamer {id}", position, false, false, 0);
            town.CreatePet("Bobbet", 55, id, position, false);
            _crowd.Add(_client.Node($"OtherPlayer_{id}_doll").Get<PlayerMoveController>()!);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _client.Dispose();

    [Benchmark]
    public void Frame()
    {
        // A new goal comes before the old one is reached, so that nobody stands.
        foreach (var walker in _crowd)
        {
            if (walker.remainingDistance < walker.StoppingDistance + 1) walker.GotoTarget(AnySpot(), true, out _);
        }
        _client.Step();
    }

    private static Vector3 AnySpot() => NavSpots.Near(Vector3.Zero, 16);
}
