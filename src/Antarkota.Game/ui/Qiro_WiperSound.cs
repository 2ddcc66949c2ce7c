namespace Antarkota;

/// <summary>
/// The wiper's two strokes, called by the wiper animation at the start of each. They are heard
/// only from the cabin: outside the bus the motor's hum is lost in the rain.
/// </summary>
public class Qiro_WiperSound : Component
{
    public void WiperUp() { if (InCabin()) AudioManager.Play(GameSound.WiperUp); }
    public void WiperDown() { if (InCabin()) AudioManager.Play(GameSound.WiperDown); }

    static bool InCabin()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        var cam = bus != null && Alive(bus) ? bus.cam : null;
        return cam != null && cam.viewIndex == DrivingCamera.CabinView;
    }
}
