using System.Diagnostics;

namespace Tarn.Desktop.Tests;

/// <summary>The desktop program as a process of its own, started the same whoever starts the tests.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// What starts the program with the arguments. A shell that ignores a signal hands that on to every program it starts, and a
    /// program that finds a signal ignored keeps it so; the program is given the default ways of the signals that tests send it.
    /// </summary>
    public static ProcessStartInfo StartInfo(params IEnumerable<string> arguments) =>
        new("env", ["--default-signal=INT,TERM", "dotnet", typeof(Program).Assembly.Location, .. arguments]);
}
