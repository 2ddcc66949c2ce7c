namespace Antarkota;

/// <summary>
/// The video button of a road offer panel (the traffic queue, the railway crossing). It asks for
/// the video of its own fixed <see cref="rewardType"/>; the label's text is only what the player
/// reads, and is translated, so it decides nothing. The offer's effect comes when the video closes.
/// </summary>
public sealed class reward_call : Component
{
    /// <summary>The label of the offer panel.</summary>
    public Text? Child_text;
    /// <summary>One of <see cref="RewardTypes"/>: <see cref="RewardTypes.Queue"/> or <see cref="RewardTypes.Train"/>.</summary>
    public string rewardType = "";

    public void call_reward()
    {
        if (!RewardTypes.IsKnown(rewardType))
        {
            Log.Warning($"reward_call on '{name}' has no reward type");
            return;
        }
        var ads = Juvo_AdInit.instance;
        if (ads == null)
        {
            Log.Message($"No advertisement is ready for \"{rewardType}\"");
            return;
        }
        ads.HideBigBanner();
        ads.ShowRewardAd(rewardType);
    }
}
