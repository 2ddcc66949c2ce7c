namespace Antarkota;

/// <summary>
/// A street lamp: its light object is on while the weather says it is dark
/// (<see cref="Qiro_WeatherManager.SLight"/>). It takes the flag when it starts and follows every
/// change after that, so a lamp that started before the weather had decided, or that kept the
/// previous scene's value, comes right as soon as the weather sets it.
/// </summary>
public class Qiro_StreetLamp : Component
{
    public GameObject? lamp;

    protected override void OnEnable() => Qiro_WeatherManager.OnStreetLightChanged += Follow;
    protected override void OnDisable() => Qiro_WeatherManager.OnStreetLightChanged -= Follow;

    protected override void Start() => Follow(Qiro_WeatherManager.SLight);

    void Follow(bool on)
    {
        if (lamp != null && lamp.activeSelf != on) lamp.SetActive(on);
    }
}
