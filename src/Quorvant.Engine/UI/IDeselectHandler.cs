namespace Quorvant.Engine.UI;

/// <summary>Implemented by components that want to know when this object stops being the selected one (something else is pressed).</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
