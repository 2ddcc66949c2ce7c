namespace Antarkota;

/// <summary>
/// The dashboard's live numbers: speed in km/h, the gear (R, or 1 and up), and the trip distance in
/// the units the result pays for, split into whole units and hundredths so that every string comes
/// from <see cref="CachedNumbers"/>. Labels are written only when their value changes.
/// </summary>
public sealed class HudReadouts : Component
{
    public Text? speedLabel;
    public Text? gearLabel;
    public Text? distanceLabel;
    public Text? distanceFractionLabel;

    public const string ReverseGear = "R";

    int _speed = -1, _gear = int.MinValue, _distance = -1, _hundredths = -1;

    protected override void OnEnable() => _speed = _distance = _hundredths = -1;

    protected override void LateUpdate()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null || !Alive(bus)) return;

        var v = bus.vehicle;
        if (v != null)
        {
            int speed = (int)MathF.Round(v.speed);
            if (speed != _speed && speedLabel != null) speedLabel.text = CachedNumbers.Plain(speed);
            _speed = speed;

            int gear = v.currentGear;
            if (gear != _gear && gearLabel != null) gearLabel.text = gear < 0 ? ReverseGear : CachedNumbers.Plain(gear + 1);
            _gear = gear;
        }

        float shown = Qiro_BusElementAssistant.TotalDistance;
        if (!(shown >= 0f)) shown = 0f;
        // Rounded like the result's "N2", so the dashboard and the result agree.
        long hundredthsTotal = (long)MathF.Round(shown * 100f);
        int whole = (int)Math.Min(hundredthsTotal / 100, int.MaxValue);
        int hundredths = (int)(hundredthsTotal % 100);
        if (whole != _distance && distanceLabel != null) distanceLabel.text = CachedNumbers.Plain(whole);
        if (hundredths != _hundredths && distanceFractionLabel != null) distanceFractionLabel.text = CachedNumbers.Fraction(hundredths);
        _distance = whole;
        _hundredths = hundredths;
    }
}
