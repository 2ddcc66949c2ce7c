/*
 * Follows the looping engine sound of one bus through idle, full throttle, a volume change, a near
 * stop of game time and the bus being switched off. A recording backend holds the pitch and volume
 * to compare. The backend and the sound are registered before the bus is built, so that the loop
 * is there when the engine starts.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Core;

public class BusEngineSoundTests
{
    [Fact]
    public void The_engine_loop_runs_with_the_engine_rises_with_the_revs_and_falls_silent_in_the_pause()
    {
        var engine = VehicleFixture.NewEngine();
        var backend = new RecordingAudioBackend();
        AudioManager.UseBackend(backend);
        // The samples are all zero, since only playing state, pitch and volume are checked.
        AudioManager.Add(new SoundItem(GameSound.BusEngine, SoundCategory.Effect, new AudioClip(GameSound.BusEngine, new short[4410]), loop: true));
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);

        Assert.True(bus.car.engineRunning);
        Assert.True(AudioManager.IsPlaying(GameSound.BusEngine));
        float idle = backend.PitchOf(GameSound.BusEngine);

        engine.Accelerate(bus.car, 30f);
        Assert.True(backend.PitchOf(GameSound.BusEngine) > idle, "the pitch did not follow the revs");
        Assert.True(backend.VolumeOf(GameSound.BusEngine) > 0.5f, "full throttle is no louder than idle");

        // The slider for the bus's own sounds turns it down like every other bus sound.
        PcSettings.SetVolume(1, 50);
        float half = backend.VolumeOf(GameSound.BusEngine);
        PcSettings.SetVolume(1, 100);
        Assert.Equal(half * 2f, backend.VolumeOf(GameSound.BusEngine), 3);

        Time.timeScale = 0.01f;
        // The loop follows the time scale during a tick, so both changes need ticks before the
        // sound is read.
        engine.Ticks(2);
        Assert.False(AudioManager.IsPlaying(GameSound.BusEngine));
        Time.timeScale = 1f;
        engine.Ticks(2);
        Assert.True(AudioManager.IsPlaying(GameSound.BusEngine));

        bus.car.gameObject.SetActive(false);
        Assert.False(AudioManager.IsPlaying(GameSound.BusEngine));
    }
}
