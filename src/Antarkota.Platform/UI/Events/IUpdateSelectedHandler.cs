namespace Antarkota;

/// <summary>Told every frame while the element is selected; keyboard entry reads the pointer source here.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}
