namespace Antarkota;

/// <summary>An audio source that follows the mute setting: silent while muted, full volume otherwise.</summary>
public class Qiro_AudioBehaviour : Component
{
    public AudioSource? audio;

    protected override void Awake() => audio ??= GetComponent<AudioSource>();
    protected override void OnEnable() => Qiro_UIManager.OnMute += Mute;
    protected override void OnDisable() => Qiro_UIManager.OnMute -= Mute;
    protected override void Start() => Mute(Qiro_EasySaveManager.Mute);

    public void Mute(bool b)
    {
        if (audio != null) audio.volume = b ? 0f : 1f;
    }
}
