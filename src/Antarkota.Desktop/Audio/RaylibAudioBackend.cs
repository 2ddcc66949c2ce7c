using System.Runtime.InteropServices;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Sound items on raylib's audio device. One-shots are raylib sounds (the samples are copied to the
/// device once); loops are music streams over an in-memory WAV, because a stream wraps round without
/// the gap a re-triggered sound would leave. Streams need feeding, which <see cref="EndFrame"/> does
/// every frame. Only made when the device opened (see <see cref="DesktopAudio"/>).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IEngineSystem, IDisposable
{
    // A stream buffer of ~0.2 s lets a loop ride out a slow frame (a scene load) without a click.
    const int StreamBufferFrames = 8192;

    sealed class Voice
    {
        public bool Loop;
        public Sound Sound;
        public Music Music;
        public byte* WavBytes;
        public bool Playing; // loops only: raylib's own flag would go false while a stream starves
    }

    readonly List<Voice> _voices = new();
    bool _disposed;

    public int Load(AudioClip clip, bool loop)
    {
        var voice = new Voice { Loop = loop };
        if (loop) LoadLoop(voice, clip);
        else LoadOneShot(voice, clip);
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    static void LoadOneShot(Voice voice, AudioClip clip)
    {
        fixed (short* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length, // frames: one sample each in mono
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            voice.Sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    static void LoadLoop(Voice voice, AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it lives as long as the voice.
        var wav = WavWriter.Encode(clip);
        voice.WavBytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(voice.WavBytes, wav.Length));
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        fixed (byte* type = ".wav\0"u8)
            voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, voice.WavBytes, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        voice.Music.Looping = true;
    }

    public void Play(int sound, float volume)
    {
        var v = _voices[sound];
        if (v.Loop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.PlayMusicStream(v.Music);
            v.Playing = true;
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Stop(int sound)
    {
        var v = _voices[sound];
        if (v.Loop)
        {
            if (v.Playing) Raylib.StopMusicStream(v.Music);
            v.Playing = false;
        }
        else Raylib.StopSound(v.Sound);
    }

    public void SetVolume(int sound, float volume)
    {
        var v = _voices[sound];
        if (v.Loop) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int sound, float pitch)
    {
        var v = _voices[sound];
        if (v.Loop) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public bool IsPlaying(int sound)
    {
        var v = _voices[sound];
        return v.Loop ? v.Playing : Raylib.IsSoundPlaying(v.Sound);
    }

    /// <summary>Feeds the playing loops' streams.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Loop && _voices[i].Playing) Raylib.UpdateMusicStream(_voices[i].Music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices)
        {
            if (v.Loop)
            {
                Raylib.UnloadMusicStream(v.Music);
                NativeMemory.Free(v.WavBytes);
            }
            else Raylib.UnloadSound(v.Sound);
        }
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
