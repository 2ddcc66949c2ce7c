namespace Antarkota;

/// <summary>Told when the pointer comes over the element (or a child that takes hits).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
