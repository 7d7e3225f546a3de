/*
 * Lists which members of the log, clock, screen, device, input and web requests scripts may use.
 * Device.System and Device.Settings are left out of that list, and DeviceServices hands on single
 * values in their place.
 */
[assembly: ScriptType(typeof(Log), "Info Warning Error Written")]
[assembly: ScriptType(typeof(Time), "*")]
[assembly: ScriptType(typeof(Screen), "* -SetWindow -NeverSleep")]
[assembly: ScriptType(typeof(Device), "* -System -Settings", Helpers = typeof(DeviceServices))]
[assembly: ScriptType(typeof(PlatformKind))]
[assembly: ScriptType(typeof(DeviceGeneration), Module = "Engine.iOS")]
[assembly: ScriptType(typeof(Input), "PointerPosition PointerHeld PointerPressed PointerReleased TouchCount Wheel Clipboard WasPressed")]
[assembly: ScriptType(typeof(VirtualAxes), "Read")]
[assembly: ScriptType(typeof(Key))]
[assembly: ScriptType(typeof(HttpRequest), "Get Url StatusCode Error Text Bytes ReceivedBytes ExpectedBytes Abort Dispose")]

namespace TarnGame.Scripting;

/// <summary>What scripts ask of the application and the machine, as members of <c>Engine.Device</c>.</summary>
public static class DeviceServices
{
    /// <summary>
    /// Read through to Device.System at each call, so scripts get the value without the object that
    /// holds it.
    /// </summary>
    public static string Model => Device.System.Model;

    public static int MemoryMegabytes => Device.System.MemoryMegabytes;

    public static void Quit() => App.Current.RequestQuit();
}
