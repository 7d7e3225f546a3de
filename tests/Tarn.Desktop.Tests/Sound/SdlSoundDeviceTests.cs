/*
 * Plays through the SDL sound device with a driver chosen by hint, once into a file and once with
 * a driver that cannot be found. The hint must be set before the device is created.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tarn.Desktop.Tests;

// SDL's hints and subsystems belong to the whole process.
[CollectionDefinition(nameof(SdlSoundDeviceTests), DisableParallelization = true)]
[Collection(nameof(SdlSoundDeviceTests))]
public sealed class SdlSoundDeviceTests : IDisposable
{
    /// <summary>
    /// Resets the driver hint so that later users of SDL in this process get their usual driver.
    /// </summary>
    public void Dispose() => SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);

    [Fact]
    public void A_playing_source_reaches_the_output()
    {
        using var folder = new TempFolder();
        // SDL's disk driver writes the mixed output to a file, and override priority beats a
        // driver named in the environment.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["output.raw"]);
        using var device = new SdlSoundDevice();
        Assert.Null(device.Failure);

        using var app = new TestApp(options => options with { Sound = device });
        var source = new SceneObject().Add<AudioSource>();
        (source.Clip, source.Loop) = (new AudioClip("hum", new Waveform([16384, -8192], 2, 8000)), true);
        source.Play();
        // 16-bit samples become floats by division by 32768: 16384 gives 0.5 and -8192 gives
        // -0.25. The clip loops, so the pair keeps coming until the file holds it.
        app.Await(() => MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(folder["output.raw"])).IndexOf([0.5f, -0.25f]) >= 0);
    }

    [Fact]
    public void Without_an_output_the_device_says_why_and_stays_silent()
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "none-at-all", SDL_HintPriority.SDL_HINT_OVERRIDE);
        using var device = new SdlSoundDevice();
        Assert.Contains("none-at-all", device.Failure);
    }
}
