namespace Antarkota;

// The traffic-queue offer: a video clears the cars queued ahead of the bus.
public partial class Qiro_UIManager
{
    public GameObject? aiRemovalAd;
    public Text? aiRemovalText;

    public void ShowAIRemoval(string text)
    {
        if (Removed)
        {
            aiRemovalAd?.SetActive(false);
            return;
        }
        aiRemovalAd?.SetActive(true);
        SetText(aiRemovalText, text);
    }

    public void HideAIRemoval(string text)
    {
        Removed = false;
        Log.Debug("Removed: " + (Removed ? "True" : "False"));
        aiRemovalAd?.SetActive(false);
    }

    /// <summary>The queue offer's video button.</summary>
    public void RemoveQueue() => RequestRewardVideo(QueueRewardType);
}
