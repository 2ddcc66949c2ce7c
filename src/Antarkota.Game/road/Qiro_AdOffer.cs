namespace Antarkota;

/// <summary>
/// Where the bus can get stuck (a queue before a toll plaza, a closed railway crossing): while the
/// bus stands inside, the HUD offers through the event hub a video that clears the obstacle, in the
/// player's language; when the bus moves on or leaves, the offer is withdrawn. Only the player's bus
/// counts: a traffic car passing through neither opens nor withdraws an offer. The volume polls the
/// bus's gear only while the bus is inside, one chain of checks per entry.
/// </summary>
public class Qiro_AdOffer : Qiro_TriggerCheckSpeed
{
    public bool canOffer = true;
    /// <summary>The offer sentence per language index (0 English, 1 Indonesian).</summary>
    public string[] text = Array.Empty<string>();
    /// <summary>The video the HUD's offer button asks for while this volume offers: the queue's or the train's.</summary>
    public string rewardType = RewardTypes.Queue;
    bool _offering;

    /// <summary>The HUD shows this volume's offer (raised, and not withdrawn since).</summary>
    public bool IsOffering => _offering;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        // A check left from an earlier visit would start a second chain beside the new one.
        CancelInvoke(nameof(CheckBusSpeed));
        canOffer = true;
        base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        base.OnTriggerExit(other);
        CancelInvoke(nameof(CheckBusSpeed));
        canOffer = false;
        HideVideoAd();
    }

    /// <summary>The bus stands: offer (through OnBusStop), then keep watching while it is inside.</summary>
    public override void SpeedBelowThreshold()
    {
        base.SpeedBelowThreshold();
        if (IsInside) Invoke(nameof(CheckBusSpeed), checkIteration);
    }

    public void OfferVideoAd()
    {
        if (!canOffer) return;
        _offering = true;
        // The panel is shared: it learns which video its button asks for just before it shows.
        Qiro_UIManager.OfferRewardType = rewardType;
        Qiro_GameManager.StartTrafficStuck(Text);
    }

    public void HideVideoAd()
    {
        _offering = false;
        Qiro_GameManager.EndTrafficStuck(Text);
    }

    string Text
    {
        get
        {
            int i = Qiro_LocalizationManager.Localization;
            if (i >= 0 && i < text.Length) return text[i];
            return text.Length > 0 ? text[0] : "";
        }
    }
}
