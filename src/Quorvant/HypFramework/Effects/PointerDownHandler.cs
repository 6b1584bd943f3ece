using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="OnPointerDown"/> when a pointer presses its interface element.</summary>
public class PointerDownHandler : Behaviour, IPointerDownHandler
{
    public SceneEvent OnPointerDown = new();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown.Invoke();
}
