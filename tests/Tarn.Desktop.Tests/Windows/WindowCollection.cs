namespace Tarn.Desktop.Tests;

/// <summary>A process has one display and one window system, so tests with a window run alone.</summary>
[CollectionDefinition(nameof(WindowCollection), DisableParallelization = true)]
public sealed class WindowCollection;
