using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>Shows an answer button's pressed images instead of its released ones while the pointer holds it down.</summary>
public sealed class AnswerPressedLook : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject? Released;

    public SceneObject? Pressed;

    public void OnPointerDown(PointerEventData eventData) => Show(pressed: true);

    public void OnPointerUp(PointerEventData eventData) => Show(pressed: false);

    protected override void OnEnable() => Show(pressed: false);

    private void Show(bool pressed)
    {
        Released?.SetActive(!pressed);
        Pressed?.SetActive(pressed);
    }
}
