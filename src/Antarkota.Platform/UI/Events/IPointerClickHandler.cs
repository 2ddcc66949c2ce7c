namespace Antarkota;

/// <summary>Told when a button went down and came up over the same element without the press being taken by a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
