namespace Antarkota;

/// <summary>
/// The bus's engine as you hear it: the running loop starts when the engine runs and stops when it
/// stops, the bus is switched off, or the game is paused; its pitch follows the revs and it grows
/// louder with the throttle. It is filed with the bus's sounds, so the "engine and road" volume sets it.
/// </summary>
public sealed class BusEngineSound : Component
{
    public CarController? car;
    public string item = GameSound.BusEngine;
    /// <summary>Loudness at idle and the extra at full throttle.</summary>
    public float idleVolume = 0.35f, throttleVolume = 0.45f;
    /// <summary>Pitch at the lowest revs and at the highest.</summary>
    public float idlePitch = 0.85f, topPitch = 2.3f;

    bool _playing;
    float _volume, _pitch;

    protected override void Update()
    {
        car ??= GetComponent<CarController>();
        if (car == null) return;
        // The pause runs the game a hundred times slower; the engine falls silent rather than drone on.
        bool run = car.engineRunning && Time.timeScale > 0.5f;
        if (!run)
        {
            Silence();
            return;
        }
        float revs = car.maxEngineRPM > car.minEngineRPM
            ? Math.Clamp((car.engineRPM - car.minEngineRPM) / (car.maxEngineRPM - car.minEngineRPM), 0f, 1f)
            : 0f;
        float throttle = Math.Clamp(car.gasInput, 0f, 1f);
        float volume = idleVolume + throttleVolume * throttle;
        float pitch = idlePitch + (topPitch - idlePitch) * revs;
        // Only a change the ear notices goes to the sound device.
        if (!_playing || MathF.Abs(volume - _volume) > 0.02f)
        {
            AudioManager.Play(item, volume);
            _volume = volume;
        }
        if (!_playing || MathF.Abs(pitch - _pitch) > 0.01f)
        {
            AudioManager.SetPitch(item, pitch);
            _pitch = pitch;
        }
        _playing = true;
    }

    protected override void OnDisable() => Silence();

    void Silence()
    {
        if (!_playing) return;
        AudioManager.Stop(item);
        _playing = false;
    }
}
