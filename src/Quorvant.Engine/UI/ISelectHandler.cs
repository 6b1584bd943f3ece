namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when this object becomes the selected one (it is pressed).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
