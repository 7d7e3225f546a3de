using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>
/// Counts, frame by frame, the fragments that the device's draws shade and those of them that pass the depth and stencil tests,
/// with the driver's pipeline statistics. Results come a few frames late, as the renderer finishes them, so counting never makes
/// a frame wait. Counted spans do not nest.
/// </summary>
public sealed class FragmentCounter : IDisposable
{
    // GL_ARB_pipeline_statistics_query, core since OpenGL 4.6.
    private const GLEnum FragmentShaderInvocations = (GLEnum)0x82F4;
    private const int InFlight = 8;

    private readonly GL _gl;
    private readonly uint[] _shaded, _passed;
    private readonly Queue<int> _pending = new();
    private int _next;
    private bool _counting;

    /// <exception cref="NotSupportedException">The driver has no pipeline statistics.</exception>
    public FragmentCounter(GlDevice device)
    {
        _gl = device.Gl;
        if (!IsSupported(device)) throw new NotSupportedException($"{device.Name} counts no fragment shader invocations.");
        (_shaded, _passed) = (new uint[InFlight], new uint[InFlight]);
        _gl.GenQueries(_shaded);
        _gl.GenQueries(_passed);
    }

    /// <summary>Whether the driver counts fragment shader invocations.</summary>
    public static bool IsSupported(GlDevice device) => device.Gl.IsExtensionPresent("GL_ARB_pipeline_statistics_query");

    /// <summary>Fragments shaded and passed in spans whose counts have come back.</summary>
    public (long Shaded, long Passed) Total { get; private set; }

    /// <summary>How many spans have come back.</summary>
    public int Spans { get; private set; }

    /// <summary>Starts a span: what the device draws from now until <see cref="End"/> is counted.</summary>
    public void Begin()
    {
        if (_counting) throw new InvalidOperationException("A span is already being counted.");
        if (_pending.Count == InFlight) Collect(wait: true);
        _gl.BeginQuery(FragmentShaderInvocations, _shaded[_next]);
        _gl.BeginQuery(GLEnum.SamplesPassed, _passed[_next]);
        _counting = true;
    }

    public void End()
    {
        if (!_counting) throw new InvalidOperationException("No span is being counted.");
        _gl.EndQuery(GLEnum.SamplesPassed);
        _gl.EndQuery(FragmentShaderInvocations);
        _pending.Enqueue(_next);
        _next = (_next + 1) % InFlight;
        _counting = false;
        Collect(wait: false);
    }

    /// <summary>Adds the counts that have come back, or with <paramref name="wait"/> all of them, to <see cref="Total"/>.</summary>
    public void Collect(bool wait)
    {
        while (_pending.TryPeek(out var slot))
        {
            if (!wait)
            {
                _gl.GetQueryObject(_shaded[slot], QueryObjectParameterName.ResultAvailable, out int available);
                if (available == 0) return;
            }
            _gl.GetQueryObject(_shaded[slot], QueryObjectParameterName.Result, out ulong shaded);
            _gl.GetQueryObject(_passed[slot], QueryObjectParameterName.Result, out ulong passed);
            _pending.Dequeue();
            Total = (Total.Shaded + (long)shaded, Total.Passed + (long)passed);
            Spans++;
        }
    }

    /// <summary>Forgets what was counted so far, once all that is pending has come back.</summary>
    public void Reset()
    {
        Collect(wait: true);
        (Total, Spans) = ((0, 0), 0);
    }

    public void Dispose()
    {
        if (_counting) End();
        _gl.DeleteQueries(_shaded);
        _gl.DeleteQueries(_passed);
    }
}
