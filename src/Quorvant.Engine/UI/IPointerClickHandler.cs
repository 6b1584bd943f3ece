namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer is pressed and released over this object without a drag taking the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
