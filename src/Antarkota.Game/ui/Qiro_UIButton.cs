namespace Antarkota;

/// <summary>A button that plays its click sound (<see cref="sfxID"/>) on every press while its panel is open.</summary>
public class Qiro_UIButton : Component
{
    public Button? btn;
    public string sfxID = GameSound.ButtonOk;

    protected override void Awake() => btn ??= GetComponent<Button>();

    // Added on each opening and taken away again on closing, so a panel opened three times still clicks once.
    protected override void OnEnable() => btn?.onClick.AddListener(PlaySound);
    protected override void OnDisable() => btn?.onClick.RemoveListener(PlaySound);

    void PlaySound()
    {
        if (sfxID.Length > 0) AudioManager.Play(sfxID);
    }
}
