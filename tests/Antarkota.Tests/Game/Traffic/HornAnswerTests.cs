/*
 * Checks who reacts when a player's bus sounds the Parapap horn: AI buses answer after a second,
 * and a calling crowd cheers and pays a point. The horn is sounded on the player's
 * Qiro_BusElementAssistant, and the tests never hand that bus to the listeners. Results are read
 * from the answers counter of the AI bus and the parapapCount of the player, after running the
 * world where a delay is involved.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>Horn crowds and the AI buses that answer the Parapap horn.</summary>
public class HornAnswerTests
{
    static Qiro_Artificial_Parapap AnsweringBus(bool withClips = true)
    {
        var go = new GameObject("AI Bus");
        var answer = TrafficCarBuilder.AddHornAnswer(go);
        // An empty array, not null, stands for a bus that has no tunes.
        if (!withClips) answer.parapap = Array.Empty<AudioClip>();
        return answer;
    }

    static void Horn() => new GameObject("Player Bus").AddComponent<Qiro_BusElementAssistant>().Parapap1On();

    [Fact]
    public void An_ai_bus_answers_a_horn_one_second_later_and_listening_twice_still_answers_once()
    {
        var w = new TrafficWorld();
        var bus = AnsweringBus();
        // A bus built this way already listens, so this call makes it listen a second time; one
        // horn must still give one answer.
        bus.CanParapap(true);
        Horn();
        // 0.9 s and then 1.1 s in all bracket the one-second delay from both sides.
        w.Run(0.9f);
        Assert.Equal(0, bus.answers);
        w.Run(0.2f);
        Assert.Equal(1, bus.answers);
        Assert.NotNull(bus.audio!.clip);
    }

    [Fact]
    public void An_ai_bus_off_the_road_no_longer_answers()
    {
        var w = new TrafficWorld();
        var bus = AnsweringBus();
        bus.gameObject.SetActive(false);
        Horn();
        // Longer than the one-second delay, so an unwanted answer would have had time to come.
        w.Run(1.5f);
        Assert.Equal(0, bus.answers);
    }

    [Fact]
    public void An_ai_bus_without_tunes_stays_silent_without_failing()
    {
        var w = new TrafficWorld();
        var bus = AnsweringBus(withClips: false);
        Horn();
        w.Run(1.5f);
        Assert.Equal(0, bus.answers);
    }

    [Fact]
    public void A_calling_crowd_cheers_once_for_two_horns_and_pays_one_point_and_a_silent_one_pays_nothing()
    {
        var w = new TrafficWorld();
        // The cheer is registered with a short silent clip, so that AudioManager has a sound of
        // that name to play.
        AudioManager.Add(new SoundItem(Qiro_ParapapGroup.CheerSound, SoundCategory.Effect, new AudioClip(Qiro_ParapapGroup.CheerSound, new short[441])));
        var crowd = new GameObject("Crowd").AddComponent<Qiro_ParapapGroup>();
        var player = new GameObject("Player Bus").AddComponent<Qiro_BusElementAssistant>();
        w.Step();
        // The crowd is not calling yet, so this horn must earn nothing.
        player.Parapap1On();
        Assert.Equal(0, player.parapapCount);

        crowd.Activate();
        player.Parapap1On();
        // The first horn used up the call, so the second adds no point.
        player.Parapap2On();
        Assert.Equal(1, player.parapapCount);
        Assert.Contains(Qiro_ParapapGroup.CheerSound, w.Trip.Sounds);

        // Calling again on the same visit pays nothing more; switched off and on it pays again.
        crowd.Activate();
        player.Parapap1On();
        Assert.Equal(1, player.parapapCount);
        // Switching the crowd off and on begins a new visit; it must still be activated before a
        // horn pays.
        crowd.gameObject.SetActive(false);
        crowd.gameObject.SetActive(true);
        crowd.Activate();
        player.Parapap1On();
        Assert.Equal(2, player.parapapCount);
    }
}
