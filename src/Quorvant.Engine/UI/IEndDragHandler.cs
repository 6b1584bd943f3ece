namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer being dragged from this object is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
