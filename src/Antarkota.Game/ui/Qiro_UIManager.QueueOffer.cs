namespace Antarkota;

// The road's offer panel: while the bus is stuck (a traffic queue, a closed railway crossing) a
// video clears the obstacle. One panel serves every offer; its button asks for the video of the
// obstacle on offer and reads accordingly.
public partial class Qiro_UIManager
{
    public GameObject? aiRemovalAd;
    public Text? aiRemovalText;
    /// <summary>The panel's video button.</summary>
    public reward_call? aiRemovalButton;
    /// <summary>The button's label, and its words for the queue's and the train's offers.</summary>
    public Qiro_LocalizedText? aiRemovalButtonLabel;
    public string[] queueOfferWords = Array.Empty<string>(), trainOfferWords = Array.Empty<string>();

    /// <summary>
    /// The video the next offer is for, set by the volume that raises it; taken by the panel when it
    /// shows, so an offer raised without one is the traffic queue's.
    /// </summary>
    public static string OfferRewardType = RewardTypes.Queue;

    public void ShowAIRemoval(string text)
    {
        string type = OfferRewardType;
        OfferRewardType = QueueRewardType;
        if (Removed)
        {
            aiRemovalAd?.SetActive(false);
            return;
        }
        SetOfferButton(type);
        aiRemovalAd?.SetActive(true);
        SetText(aiRemovalText, text);
    }

    public void HideAIRemoval(string text)
    {
        Removed = false;
        Log.Debug(Removed ? "Removed: True" : "Removed: False");
        aiRemovalAd?.SetActive(false);
    }

    /// <summary>The queue offer's video button.</summary>
    public void RemoveQueue() => RequestRewardVideo(QueueRewardType);

    /// <summary>The video the offer panel's button asks for now.</summary>
    public string OfferButtonRewardType => aiRemovalButton?.rewardType ?? QueueRewardType;

    void SetOfferButton(string type)
    {
        if (aiRemovalButton == null || aiRemovalButton.rewardType == type) return;
        aiRemovalButton.rewardType = type;
        if (aiRemovalButtonLabel == null) return;
        var words = type == RewardTypes.Train ? trainOfferWords : queueOfferWords;
        if (words.Length == 0) return;
        aiRemovalButtonLabel.localizedText = words;
        aiRemovalButtonLabel.SetText(Qiro_LocalizationManager.Localization);
    }
}
