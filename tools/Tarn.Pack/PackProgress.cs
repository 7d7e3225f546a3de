using System.Diagnostics;

namespace Tarn.Pack;

/// <summary>
/// Says how far a pack has come, a line at each interval whatever the packer is doing: a pipe or a log shows that the run goes on,
/// through the steps after the import, which count nothing, too.
/// </summary>
internal sealed class PackProgress : IDisposable
{
    private readonly TextWriter _output;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _gate = new();
    private readonly Timer _timer;
    private int _done, _total;
    private bool _stopped;

    public PackProgress(TextWriter output, TimeSpan interval)
    {
        _output = output;
        _timer = new Timer(_ => Tick(), null, interval, interval);
    }

    /// <summary>Each second in a terminal, and every few seconds where the lines go to a file or a pipe.</summary>
    public static TimeSpan IntervalFor(bool isTerminal) => TimeSpan.FromSeconds(isTerminal ? 1 : 3);

    public void Report(int done, int total)
    {
        lock (_gate) (_done, _total) = (done, total);
    }

    public void Tick()
    {
        lock (_gate)
        {
            if (!_stopped) _output.WriteLine(Line());
        }
    }

    /// <summary>Stops the lines, and waits for one that is being written.</summary>
    public void Dispose()
    {
        lock (_gate) _stopped = true;
        _timer.Dispose();
    }

    private string Line()
    {
        string time = $"{_clock.Elapsed.TotalSeconds:F0} s";
        if (_total == 0) return $"Packing: {time}";
        if (_done < _total) return $"Importing: {_done} of {_total} files, {time}";
        return $"Imported {_total} files; bundling and publishing: {time}";
    }
}
