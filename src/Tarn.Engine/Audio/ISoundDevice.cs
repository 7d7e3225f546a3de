namespace Tarn.Engine;

/// <summary>Where the mixed sound goes. Sources keep time by the frame clock, so nothing in the game depends on the device.</summary>
public interface ISoundDevice
{
    /// <summary>Pulls samples from <paramref name="mixer"/> from now on, on any thread; null falls silent.</summary>
    void Connect(Mixer? mixer);
}
