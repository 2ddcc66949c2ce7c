namespace Antarkota;

/// <summary>
/// The empty part of the lobby's screen, behind every panel: a drag that starts here orbits the
/// camera and the wheel over it zooms, so dragging a list or a slider never turns the bus.
/// </summary>
public class ShowroomArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Qiro_LobbyCameraManager? CameraManager;

    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => CameraManager?.Drag(e.delta);
    public void OnEndDrag(PointerEventData e) { }
    public void OnScroll(PointerEventData e) => CameraManager?.Zoom(e.scrollDelta.Y);
}
