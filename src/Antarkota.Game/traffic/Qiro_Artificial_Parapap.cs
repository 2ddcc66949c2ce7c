using System.Collections;

namespace Antarkota;

/// <summary>
/// An AI bus that answers the player's Parapap horn with a tune of its own a second later. The bus
/// listens while <see cref="CanParapap"/> says so (its template wires that to the bus being on the
/// road); it stops listening when it goes off the road, and listening twice still answers once.
/// </summary>
public class Qiro_Artificial_Parapap : Component
{
    public const float AnswerDelay = 1f;

    public AudioSource? audio;
    public AudioClip[] parapap = Array.Empty<AudioClip>();
    /// <summary>Answers started (what the tests and the debug view read).</summary>
    public int answers;

    static readonly WaitForSeconds Delay = new(AnswerDelay);
    bool _listening;
    // One delegate for the bus's life: it joins and leaves the horn's listeners each time it goes on and off the road.
    Qiro_BusElementAssistant.OnFuelEmptyEventHandler? _parapap;

    public void CanParapap(bool b)
    {
        if (b == _listening) return;
        _listening = b;
        if (b) Qiro_BusElementAssistant.OnParapap += _parapap ??= Parapap;
        else Qiro_BusElementAssistant.OnParapap -= _parapap ??= Parapap;
    }

    protected override void OnEnable() => CanParapap(true);

    protected override void OnDisable() => CanParapap(false);

    void Parapap() => StartCoroutine(ParapapHorn());

    IEnumerator ParapapHorn()
    {
        yield return Delay;
        if (audio == null || parapap.Length == 0) yield break;
        audio.clip = parapap[GameRandom.Range(0, parapap.Length)];
        audio.Play();
        answers++;
    }
}
