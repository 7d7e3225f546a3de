/*
 * Times packing the sample with the same options again and again, either untouched or after one
 * script is rewritten.
 */
using Tarn.Pack;

namespace Tarn.Benchmarks.Assets;

/// <summary>Packing the sample again, as every start of the game does.</summary>
public class PackBenchmarks
{
    private TempFolder _folder = null!;
    private PackOptions _options = null!;
    private int _edits;

    [GlobalSetup]
    public void Start()
    {
        _folder = new TempFolder();
        Edit();
        _options = PackedContent.Sample.CopyTo(_folder["packed"], _folder["edits"]);
    }

    [GlobalCleanup]
    public void Stop() => _folder.Dispose();

    [Benchmark]
    public PackResult NothingChanged() => Packer.Pack(_options);

    [Benchmark]
    public PackResult OneScriptChanged()
    {
        Edit();
        return Packer.Pack(_options);
    }

    /// <summary>
    /// The counter makes each text new, "return 0" and then "return 1"; otherwise OneScriptChanged
    /// would have no change to pack.
    /// </summary>
    private void Edit() => _folder.Write("edits/scripts/Edited.lua", $"return {_edits++}");
}
