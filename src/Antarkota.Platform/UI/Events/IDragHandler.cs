namespace Antarkota;

/// <summary>Told on every pointer move of a drag (the element that handles drags nearest to where the press began).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
