namespace Antarkota;

/// <summary>Told when the button that went down over the element comes up (wherever the pointer is then), or when a drag takes the press away.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
