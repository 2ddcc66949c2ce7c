/*
 * Keeps the current view number; SetView changes it and tells listeners through events.
 */
namespace Antarkota;

// Stand-in until the vehicle package lands on main.
public class DrivingCamera : Component
{
    public const int BehindView = 0, CabinView = 1, OrbitView = 2, DoorView = 3, FirstFixedView = 4;
    int _view;
    public event Action? CabinViewEntered;
    public event Action? CabinViewLeft;
    public event Action? TopViewEntered;
    public int viewIndex => _view;
    public bool isCabinView => _view == CabinView;
    public void SetView(int index)
    {
        if (index == _view) return;
        bool wasCabin = _view == CabinView;
        // Stored before the events fire, so handlers read the new view.
        _view = index;
        if (wasCabin) CabinViewLeft?.Invoke();
        // Any index but CabinView raises TopViewEntered, even a change from 0 to 2.
        if (index == CabinView) CabinViewEntered?.Invoke(); else TopViewEntered?.Invoke();
    }
}
