namespace Antarkota;

/// <summary>
/// Plays the catalogue's sound items by name. Items
/// are filed in categories (the game names them) so one call can silence a whole category. <see cref="Mute"/>
/// silences everything, including sounds started while it is on (a loop started muted is heard as
/// soon as the mute is lifted). Playing a one-shot again restarts it; playing a loop that is already
/// going only updates its volume. An unknown name is written to the log once and otherwise ignored.
/// Audio sources on scene objects play through the same backend, so the mute and the master volume
/// reach them too.
/// </summary>
public static class AudioManager
{
    static readonly Dictionary<string, SoundItem> ByName = new(StringComparer.Ordinal);
    static readonly List<SoundItem> Catalogue = new();
    static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    static readonly List<AudioVoice> SourceVoices = new();
    static IAudioBackend _backend = new SilentAudioBackend();
    static readonly Dictionary<string, float> CategoryVolumes = new(StringComparer.Ordinal);
    static bool _mute;
    static float _volume = 1f;

    public static IAudioBackend Backend => _backend;
    public static IReadOnlyList<SoundItem> Items => Catalogue;

    /// <summary>
    /// Plays through <paramref name="backend"/> from now on: every catalogue item is loaded into it.
    /// Sounds still going on the previous backend are stopped there.
    /// </summary>
    public static void UseBackend(IAudioBackend backend)
    {
        foreach (var item in Catalogue) if (item.Handle >= 0) _backend.Stop(item.Handle);
        foreach (var voice in SourceVoices) _backend.Stop(voice.Handle);
        _backend = backend;
        foreach (var item in Catalogue) item.Handle = backend.Load(item.clip, item.loop);
        foreach (var voice in SourceVoices) voice.Handle = backend.Load(voice.Clip, voice.Loop);
    }

    /// <summary>Adds an item to the catalogue; an item of the same name is replaced (and stopped).</summary>
    public static void Add(SoundItem item)
    {
        if (ByName.TryGetValue(item.name, out var old))
        {
            if (old.Handle >= 0) _backend.Stop(old.Handle);
            Catalogue.Remove(old);
        }
        item.Handle = _backend.Load(item.clip, item.loop);
        ByName[item.name] = item;
        Catalogue.Add(item);
        ReportedMissing.Remove(item.name);
    }

    public static void Add(IEnumerable<SoundItem> items)
    {
        foreach (var item in items) Add(item);
    }

    public static SoundItem? Find(string name) => ByName.TryGetValue(name, out var item) ? item : null;

    public static void Play(string name) => Play(name, 1f);

    /// <summary>Plays the item at <paramref name="volume"/> (0 to 1) times its own volume.</summary>
    public static void Play(string name, float volume)
    {
        var item = Lookup(name);
        if (item == null) return;
        item.PlayVolume = Math.Clamp(volume, 0f, 1f);
        if (item.loop && _backend.IsPlaying(item.Handle)) _backend.SetVolume(item.Handle, Effective(item));
        else _backend.Play(item.Handle, Effective(item));
    }

    /// <summary>The item's playback speed and pitch (1 as recorded), for a loop that follows something (an engine's revs).</summary>
    public static void SetPitch(string name, float pitch)
    {
        if (ByName.TryGetValue(name, out var item)) _backend.SetPitch(item.Handle, Math.Clamp(pitch, 0.25f, 4f));
    }

    public static void Stop(string name)
    {
        if (ByName.TryGetValue(name, out var item)) _backend.Stop(item.Handle);
    }

    /// <summary>Stops every item filed under <paramref name="category"/>.</summary>
    public static void StopCategory(string category)
    {
        for (int i = 0; i < Catalogue.Count; i++)
            if (string.Equals(Catalogue[i].category, category, StringComparison.Ordinal)) _backend.Stop(Catalogue[i].Handle);
    }

    /// <summary>Stops every item and every audio source.</summary>
    public static void StopAll()
    {
        for (int i = 0; i < Catalogue.Count; i++) _backend.Stop(Catalogue[i].Handle);
        for (int i = 0; i < SourceVoices.Count; i++) _backend.Stop(SourceVoices[i].Handle);
    }

    public static bool IsPlaying(string name) => ByName.TryGetValue(name, out var item) && _backend.IsPlaying(item.Handle);

    /// <summary>All sound muted. Sounds keep running silently, so loops come back when it is lifted.</summary>
    public static bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>The volume of one category, 0 to 1 (1 until set); it scales every item filed under it and every source set to it.</summary>
    public static float CategoryVolume(string category) =>
        CategoryVolumes.TryGetValue(category, out var v) ? v : 1f;

    public static void SetCategoryVolume(string category, float volume)
    {
        float v = Math.Clamp(volume, 0f, 1f);
        if (CategoryVolume(category) == v) return;
        CategoryVolumes[category] = v;
        ApplyVolumes();
    }

    /// <summary>Back to an empty catalogue on the silent backend, unmuted at full volume (tests).</summary>
    public static void Reset()
    {
        ByName.Clear();
        Catalogue.Clear();
        SourceVoices.Clear();
        ReportedMissing.Clear();
        _backend = new SilentAudioBackend();
        _mute = false;
        _volume = 1f;
        CategoryVolumes.Clear();
    }

    static SoundItem? Lookup(string name)
    {
        if (ByName.TryGetValue(name, out var item)) return item;
        if (ReportedMissing.Add(name)) Log.Warning($"Audio item \"{name}\" is not in the catalogue");
        return null;
    }

    static float Effective(SoundItem item) => _mute ? 0f : item.volume * item.PlayVolume * _volume * CategoryVolume(item.category);

    static float Effective(AudioSource source) =>
        _mute || source.mute ? 0f : source.volume * _volume * (source.category.Length == 0 ? 1f : CategoryVolume(source.category));

    static void ApplyVolumes()
    {
        for (int i = 0; i < Catalogue.Count; i++)
        {
            var item = Catalogue[i];
            if (_backend.IsPlaying(item.Handle)) _backend.SetVolume(item.Handle, Effective(item));
        }
        for (int i = 0; i < SourceVoices.Count; i++)
        {
            var voice = SourceVoices[i];
            if (voice.Owner != null && _backend.IsPlaying(voice.Handle)) _backend.SetVolume(voice.Handle, Effective(voice.Owner));
        }
    }

    // ---- audio sources ----

    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/>, on the source's own voice when it has one for the clip.</summary>
    internal static void PlaySource(AudioSource source, AudioClip clip)
    {
        var voice = source.Voice;
        if (voice == null || voice.Clip != clip || voice.Loop != source.loop)
        {
            if (voice != null)
            {
                _backend.Stop(voice.Handle);
                voice.Owner = null;
            }
            voice = TakeVoice(clip, source.loop);
            voice.Owner?.LoseVoice();
            voice.Owner = source;
            source.Voice = voice;
        }
        _backend.Play(voice.Handle, Effective(source));
    }

    internal static void RefreshSource(AudioSource source)
    {
        if (source.Voice is { } voice && _backend.IsPlaying(voice.Handle)) _backend.SetVolume(voice.Handle, Effective(source));
    }

    /// <summary>A voice of the clip that is free or whose sound has ended, or a newly loaded one.</summary>
    static AudioVoice TakeVoice(AudioClip clip, bool loop)
    {
        for (int i = 0; i < SourceVoices.Count; i++)
        {
            var v = SourceVoices[i];
            if (v.Clip == clip && v.Loop == loop && (v.Owner == null || !_backend.IsPlaying(v.Handle))) return v;
        }
        var voice = new AudioVoice { Clip = clip, Loop = loop, Handle = _backend.Load(clip, loop) };
        SourceVoices.Add(voice);
        return voice;
    }
}
