namespace Tarn.Engine;

/// <summary>A system whose answers can be set, and which only records what it is asked to open.</summary>
public sealed class HeadlessSystem : ISystemServices
{
    public PlatformKind Platform { get; set; } = PlatformKind.Android;

    public int MemoryMegabytes { get; set; } = 4096;

    public int SdkLevel { get; set; }

    public string Model { get; set; } = "Headless";

    public string Language { get; set; } = "English";

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    public List<Uri> OpenedAddresses { get; } = [];

    public void OpenAddress(Uri address) => OpenedAddresses.Add(address);
}
