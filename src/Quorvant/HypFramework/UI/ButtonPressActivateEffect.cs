using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Shows the pressed object instead of the released one while the pointer is down on this element.</summary>
public sealed class ButtonPressActivateEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject? _pressedObject;
    public SceneObject? _releasedObject;

    protected override void Awake() => Show(false);

    public void OnPointerDown(PointerEventData eventData) => Show(true);

    public void OnPointerUp(PointerEventData eventData) => Show(false);

    private void Show(bool pressed)
    {
        _pressedObject?.SetActive(pressed);
        _releasedObject?.SetActive(!pressed);
    }
}
