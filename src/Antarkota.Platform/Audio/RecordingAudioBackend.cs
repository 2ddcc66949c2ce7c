namespace Antarkota;

/// <summary>
/// A backend for tests: writes down every call and plays like a real device would on the engine's
/// unscaled clock, so a one-shot stops playing when its clip's length has passed and a loop plays
/// until it is stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop, Playing;
        public float Volume, StartedAt, Pitch = 1f;
    }

    readonly List<Voice> _voices = new();

    public List<RecordedAudioCall> Calls { get; } = new();

    public int Load(AudioClip clip, bool loop)
    {
        _voices.Add(new Voice { Clip = clip, Loop = loop });
        Calls.Add(new RecordedAudioCall(AudioCallKind.Load, clip.name, 0f));
        return _voices.Count - 1;
    }

    public void Play(int sound, float volume)
    {
        var v = _voices[sound];
        v.Playing = true;
        v.Volume = volume;
        v.StartedAt = Time.unscaledTime;
        Calls.Add(new RecordedAudioCall(AudioCallKind.Play, v.Clip.name, volume));
    }

    public void Stop(int sound)
    {
        var v = _voices[sound];
        v.Playing = false;
        Calls.Add(new RecordedAudioCall(AudioCallKind.Stop, v.Clip.name, 0f));
    }

    public void SetVolume(int sound, float volume)
    {
        var v = _voices[sound];
        v.Volume = volume;
        Calls.Add(new RecordedAudioCall(AudioCallKind.SetVolume, v.Clip.name, volume));
    }

    public void SetPitch(int sound, float pitch) => _voices[sound].Pitch = pitch;

    /// <summary>The pitch the sound of <paramref name="clip"/> was last given (1 until set).</summary>
    public float PitchOf(string clip)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Clip.name == clip) return _voices[i].Pitch;
        throw new KeyNotFoundException($"No clip named {clip} was loaded.");
    }

    public bool IsPlaying(int sound)
    {
        var v = _voices[sound];
        if (v.Playing && !v.Loop && Time.unscaledTime - v.StartedAt >= v.Clip.length) v.Playing = false;
        return v.Playing;
    }

    /// <summary>The clip names that are audible now: playing at a volume above zero.</summary>
    public List<string> Audible()
    {
        var names = new List<string>();
        for (int i = 0; i < _voices.Count; i++)
            if (IsPlaying(i) && _voices[i].Volume > 0f) names.Add(_voices[i].Clip.name);
        return names;
    }

    /// <summary>The volume the sound of <paramref name="clip"/> was last given.</summary>
    public float VolumeOf(string clip)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Clip.name == clip) return _voices[i].Volume;
        throw new KeyNotFoundException($"No clip named {clip} was loaded.");
    }

    /// <summary>The calls of one kind, as "Kind clip [volume]" lines.</summary>
    public List<string> Lines(AudioCallKind kind)
    {
        var lines = new List<string>();
        foreach (var c in Calls) if (c.Kind == kind) lines.Add(c.ToString());
        return lines;
    }
}
