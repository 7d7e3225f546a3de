namespace Tarn.Testing;

/// <summary>How the harness fails a test without depending on a test framework.</summary>
public sealed class TestFailedException(string message) : Exception(message);
