using System.Numerics;

namespace Antarkota;

/// <summary>
/// A roadside crowd that calls for the Parapap horn. <see cref="Activate"/> (wired to the bus
/// entering its volume) starts the call: the crowd's sound plays and the figures face the bus. The
/// first horn heard while calling makes them cheer ("Bocah_Cheer") and pays the trip one horn point;
/// <see cref="Boo"/> (the bus leaving) stops the call. A crowd pays at most once until its object is
/// switched off and on again.
/// </summary>
public class Qiro_ParapapGroup : Qiro_PlayerDetector
{
    public const string CheerSound = GameSound.BocahCheer;

    public bool isActive;
    public bool giveBonus;
    public AudioSource? audio;
    /// <summary>Raised when the crowd cheers (the figures' jump).</summary>
    public SceneEvent OnCheer = new();

    Qiro_BusElementAssistant.OnFuelEmptyEventHandler? _hear;

    protected override void OnEnable()
    {
        isActive = false;
        Qiro_BusElementAssistant.OnParapap += _hear ??= HearParapap;
        giveBonus = false;
    }

    protected override void OnDisable() => Qiro_BusElementAssistant.OnParapap -= _hear ??= HearParapap;

    protected override void Update()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null) return;
        var p = bus.transform.position;
        // Turn about the upright only, so the figures stay standing.
        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
    }

    public void Activate()
    {
        isActive = true;
        audio?.Play();
    }

    public void HearParapap()
    {
        if (!isActive || giveBonus) return;
        giveBonus = true;
        AudioManager.Play(CheerSound);
        Qiro_BusElementAssistant.IncreaseParapapScore(1);
        OnCheer.Invoke();
        isActive = false;
        audio?.Stop();
    }

    public void Boo()
    {
        if (!isActive) return;
        audio?.Stop();
        isActive = false;
    }
}
