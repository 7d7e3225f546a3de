namespace Tarn.Engine;

/// <summary>The registered virtual axes. Several may share a name, as when two panels each carry a joystick.</summary>
public static class VirtualAxes
{
    private static List<VirtualAxis> All => App.State<Registry>().Axes;

    public static void Register(VirtualAxis axis)
    {
        if (!All.Contains(axis)) All.Add(axis);
    }

    public static void Unregister(VirtualAxis axis) => All.Remove(axis);

    /// <summary>The value of the first axis of that name that is off its rest; 0 when there is none.</summary>
    public static float Read(string name)
    {
        foreach (var axis in All)
        {
            if (axis.Value != 0 && axis.Name == name) return axis.Value;
        }

        return 0;
    }

    private sealed class Registry
    {
        public List<VirtualAxis> Axes { get; } = [];
    }
}
