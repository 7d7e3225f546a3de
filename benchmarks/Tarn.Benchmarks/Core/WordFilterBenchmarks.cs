/*
 * Times filters of 100 and 10,000 random words on text cleared of their words, so each run scans
 * without a hit. Start builds both filters before the text, which they are needed to clean.
 */
using Korvo.Util;

namespace Tarn.Benchmarks;

/// <summary>The word filter on clean Chinese text, by the size of its list and of the text.</summary>
public class WordFilterBenchmarks
{
    /// <summary>
    /// The fixed seed gives the same words and text in each run.
    /// </summary>
    private readonly Random _random = new(1);
    private FastFilter _short = null!;
    private FastFilter _long = null!;
    private string _text = "";
    private string _longText = "";

    [GlobalSetup]
    public void Start()
    {
        (_short, _long) = (FilterOf(100), FilterOf(10_000));
        // Hits become spaces, which no word contains, so the second pass cannot form a new match
        // for the first list.
        _longText = _short.Replace(_long.Replace(Ideographs(100_000), ' '), ' ');
        _text = _longText[..10_000];
    }

    [Benchmark(Baseline = true)]
    public string Words100() => _short.Replace(_text, '*');

    [Benchmark]
    public string Words10000() => _long.Replace(_text, '*');

    [Benchmark]
    public string Words100OnTenTimesTheText() => _short.Replace(_longText, '*');

    private FastFilter FilterOf(int words)
    {
        var filter = new FastFilter();
        for (int i = 0; i < words; i++) filter.AddKey(Ideographs(_random.Next(2, 7)));
        return filter;
    }

    private string Ideographs(int length) => string.Concat(Enumerable.Range(0, length).Select(_ => (char)_random.Next(0x4E00, 0x9FA6)));
}
