using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tarn.Desktop;

/// <summary>Plays the mixer through the system's default output. SDL asks for samples on a thread of its own.</summary>
public sealed unsafe class SdlSoundDevice : ISoundDevice, IDisposable
{
    private const int SampleRate = 48000;

    private readonly float[] _block = new float[1024];
    private GCHandle<SdlSoundDevice> _self;
    private SDL_AudioStream* _stream;
    private volatile Mixer? _mixer;

    /// <summary>Opens the output. Without one the device stays silent and <see cref="Failure"/> says why.</summary>
    public SdlSoundDevice()
    {
        QuietenAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Failure = SDL_GetError();
            return;
        }
        _self = new GCHandle<SdlSoundDevice>(this);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = SampleRate };
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Refill, GCHandle<SdlSoundDevice>.ToIntPtr(_self));
        if (_stream is null || !SDL_ResumeAudioStreamDevice(_stream)) Failure = SDL_GetError();
    }

    public string? Failure { get; }

    public void Connect(Mixer? mixer) => _mixer = mixer;

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        // This waits for a refill that is under way, so the handle is not freed beneath it.
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(nint self, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var device = GCHandle<SdlSoundDevice>.FromIntPtr(self).Target;
        if (device._mixer is not { } mixer) return;
        fixed (float* block = device._block)
        {
            for (var size = device._block.Length * sizeof(float); bytesWanted > 0; bytesWanted -= size)
            {
                mixer.Mix(device._block, SampleRate);
                SDL_PutAudioStreamData(stream, (nint)block, size);
            }
        }
    }

    // Without a sound card ALSA prints a screenful of its own, of which Failure already says all that matters.
    private static void QuietenAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }
}
