namespace Antarkota;

// Stand-in until the vehicle package lands on main: only the members the trip core reads and writes.
public class CarController : Component
{
    public float gasInput, brakeInput, steerInput;
    public bool canControl = true;
    public bool throttleCut;
    public float speed { get; internal set; }
    public int currentGear { get; internal set; }
    public void ChangeGear(int gear) => currentGear = gear;
}
