namespace Tarn.Engine;

/// <summary>The generation of an iOS device. No host tells them apart yet.</summary>
public enum DeviceGeneration
{
    Unknown,
}
