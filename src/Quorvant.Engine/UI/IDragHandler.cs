namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer being dragged from this object moves (from the frame the drag begins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
