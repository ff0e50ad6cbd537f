using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Device;
using SDL;
using static SDL.SDL3;

namespace Bramblekeep.Desktop.Audio;

/// <summary>
/// The mixer heard through the default playback device. SDL asks for samples on its audio
/// thread whenever its stream runs low, converts them to the device's format and mixes them
/// with anything else on the device; the mixer answers under its own lock.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    /// <summary>Frames mixed per pass of the callback; a larger request takes several passes.</summary>
    private const int ChunkFrames = 1024;

    private readonly AudioMixer m_mixer;
    private readonly float[] m_buffer = new float[ChunkFrames * AudioMixer.Channels];
    private GCHandle m_self;
    private SDL_AudioStream* m_stream;

    private SdlAudioOutput(AudioMixer mixer) => m_mixer = mixer;

    public bool IsAudible => m_stream != null;

    /// <summary>
    /// Opens the default playback device for the mixer, or answers the silent output when there
    /// is none (a machine without sound, a missing driver): the game plays on without sound.
    /// </summary>
    public static IAudioOutput TryOpen(AudioMixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"No audio, playing silently: {SDL_GetError()}");
            return new NullAudioOutput(mixer);
        }

        var output = new SdlAudioOutput(mixer);
        output.m_self = GCHandle.Alloc(output);
        var wanted = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        output.m_stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &OnMoreSamples, GCHandle.ToIntPtr(output.m_self));
        if (output.m_stream == null)
        {
            Log.Warning($"No audio device, playing silently: {SDL_GetError()}");
            output.Dispose();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new NullAudioOutput(mixer);
        }

        // A stream opened this way starts paused.
        SDL_ResumeAudioStreamDevice(output.m_stream);
        Log.Info($"Audio: {SDL_GetCurrentAudioDriver()} at {AudioMixer.SampleRate} Hz");
        return output;
    }

    public void Update(float deltaSeconds)
    {
        // SDL pulls the samples through the callback; nothing to do per frame.
    }

    public void Dispose()
    {
        if (m_stream != null)
        {
            // Destroying the stream waits for a running callback, so the handle is freed after.
            SDL_DestroyAudioStream(m_stream);
            m_stream = null;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        if (m_self.IsAllocated)
            m_self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMoreSamples(IntPtr userdata, SDL_AudioStream* stream, int additionalAmount, int totalAmount)
    {
        // An exception must not cross back into SDL's thread: it is logged and the device gets silence.
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is SdlAudioOutput output)
                output.Feed(stream, additionalAmount);
        }
        catch (Exception e)
        {
            Log.Error("Audio callback failed", e);
        }
    }

    private void Feed(SDL_AudioStream* stream, int bytesWanted)
    {
        const int bytesPerFrame = AudioMixer.Channels * sizeof(float);
        var frames = (bytesWanted + bytesPerFrame - 1) / bytesPerFrame;
        while (frames > 0)
        {
            var count = Math.Min(frames, ChunkFrames);
            var chunk = m_buffer.AsSpan(0, count * AudioMixer.Channels);
            m_mixer.Mix(chunk);
            fixed (float* samples = chunk)
                SDL_PutAudioStreamData(stream, (IntPtr)samples, count * bytesPerFrame);
            frames -= count;
        }
    }
}
