namespace Tarn.Engine;

/// <summary>What a host gives an application: its folders, time, chance and devices. The defaults are the headless forms.</summary>
public sealed record AppOptions
{
    /// <summary>The user's persistent, writable folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The read-only folder that ships with the program.</summary>
    public required string PackageFolder { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Makes <see cref="Chance"/> repeatable; without it every run differs.</summary>
    public int? Seed { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>The game's own layers, in addition to the engine's.</summary>
    public IReadOnlyDictionary<string, int> Layers { get; init; } = new Dictionary<string, int>();

    /// <summary>What templates and bundles may name; the engine's own types when it is not given.</summary>
    public ContentTypes? ContentTypes { get; init; }

    /// <summary>Makes each frame wait for the loads begun before it, so that they take the same frames on any machine.</summary>
    public bool WaitForLoads { get; init; }

    public ISystemServices System { get; init; } = new HeadlessSystem();

    public ISoundDevice Sound { get; init; } = new HeadlessSoundDevice();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphicsDevice();

    public IInputSource Input { get; init; } = new HeadlessInput();

    /// <summary>Cancelled, from any thread, when the program is told to end; what holds the frame thread then should let go of it.</summary>
    public CancellationToken Stopping { get; init; }
}
