/*
 * Visits the places named by the script files in the sample's Places folder, in ordinal order so
 * that rounds are alike on every machine.
 */
namespace Tarn.Benchmarks;

/// <summary>Ten seconds in each of the sample's places. Afterwards it prints what ten more rounds leave behind.</summary>
public class AllPlacesBenchmarks
{
    private readonly string[] _places =
    [
        .. Directory.GetFiles(Path.Combine(Repository.Root, "sample", "content", "scripts", "Places"))
            .Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal),
    ];

    private TestClient _client = null!;

    [GlobalSetup]
    public void SetUp() => _client = new TestClient();

    [GlobalCleanup]
    public void CleanUp()
    {
        // Pass 0 only takes a census, as the starting point. Later ones run a round first, and the
        // even passes print.
        for (int rounds = 0; rounds <= 10; rounds++)
        {
            if (rounds > 0) Round();
            if (rounds % 2 == 0) Census.Print(_client, $"{rounds} rounds");
        }

        _client.Dispose();
    }

    [Benchmark]
    public void Round()
    {
        foreach (string place in _places)
        {
            _client.GoTo(place);
            _client.RunFor(10);
        }

        // Keeps log entries from piling up over the rounds and counting as memory left behind.
        _client.Log.Clear();
    }
}
