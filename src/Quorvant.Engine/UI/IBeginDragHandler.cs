namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer pressed on this object first moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
