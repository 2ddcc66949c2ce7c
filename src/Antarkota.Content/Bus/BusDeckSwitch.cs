namespace Antarkota;

/// <summary>
/// Shows the double-deck shell exactly while the single-deck one is hidden, and lifts what sits on
/// the roof (the strobe rig) onto the taller body. The bus (and the garage's preview) switch only
/// the single-deck body; this keeps the rest in step.
/// </summary>
public sealed class BusDeckSwitch : Component
{
    public GameObject? singleDeck;
    public GameObject? doubleDeck;
    /// <summary>What rides on the roof; it sits at its own height on the single deck.</summary>
    public Transform? roof;
    /// <summary>How much taller the double-deck body is.</summary>
    public float doubleDeckRaise;

    protected override void OnEnable() => Sync();
    protected override void LateUpdate() => Sync();

    void Sync()
    {
        if (singleDeck == null || doubleDeck == null) return;
        bool tall = !singleDeck.activeSelf;
        doubleDeck.SetActive(tall);
        if (roof != null)
        {
            var p = roof.localPosition;
            float y = tall ? doubleDeckRaise : 0f;
            if (p.Y != y) roof.localPosition = p with { Y = y };
        }
    }
}
