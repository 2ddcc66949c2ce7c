namespace Antarkota;

/// <summary>
/// Pointer events of an element as scene events, for wiring screen areas to operations (the empty
/// area that hands touches to the camera, pedals held down). It counts as a drag handler, so a drag
/// that starts on it stays with it.
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneEvent<PointerEventData> onPointerEnter = new();
    public SceneEvent<PointerEventData> onPointerExit = new();
    public SceneEvent<PointerEventData> onPointerDown = new();
    public SceneEvent<PointerEventData> onPointerUp = new();
    public SceneEvent<PointerEventData> onPointerClick = new();
    public SceneEvent<PointerEventData> onBeginDrag = new();
    public SceneEvent<PointerEventData> onDrag = new();
    public SceneEvent<PointerEventData> onEndDrag = new();

    public void OnPointerEnter(PointerEventData e) => onPointerEnter.Invoke(e);
    public void OnPointerExit(PointerEventData e) => onPointerExit.Invoke(e);
    public void OnPointerDown(PointerEventData e) => onPointerDown.Invoke(e);
    public void OnPointerUp(PointerEventData e) => onPointerUp.Invoke(e);
    public void OnPointerClick(PointerEventData e) => onPointerClick.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => onBeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => onDrag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => onEndDrag.Invoke(e);
}
