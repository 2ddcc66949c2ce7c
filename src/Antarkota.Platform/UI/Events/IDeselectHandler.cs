namespace Antarkota;

/// <summary>Told when the element stops being the selected one (a press elsewhere).</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
