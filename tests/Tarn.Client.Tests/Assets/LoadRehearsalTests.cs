using TarnGame.Core;

namespace TarnGame.Tests.Assets;

public sealed class LoadRehearsalTests
{
    // A kind's decoding runs on loading threads, where a touch of the application throws: the desktop rehearses it ahead of the start.
    [Fact]
    public void Every_asset_of_the_sample_decodes_and_every_component_prepares_on_a_thread_without_an_application()
    {
        string packed = PackedContent.Sample.Options.Output;
        string[] bundles = [.. new[] { "builtin", "bundles" }.SelectMany(folder => Directory.GetFiles(Path.Combine(packed, folder)))];
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                foreach (string bundle in bundles) LoadRehearsal.DecodeBundle(bundle, ClientOptions.Types, CancellationToken.None);
                LoadRehearsal.PrepareStoredTypes(ClientOptions.Types, CancellationToken.None);
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        worker.Start();
        worker.Join();

        Assert.True(bundles.Length > 100, $"only {bundles.Length} bundles were packed");
        Assert.Null(failure);
    }
}
