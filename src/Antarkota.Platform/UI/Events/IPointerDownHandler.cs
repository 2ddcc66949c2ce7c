namespace Antarkota;

/// <summary>Told when a pointer button goes down over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
