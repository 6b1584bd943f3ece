using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Broadcasts <see cref="ID"/> through the scene's <see cref="GenericEventController"/>.</summary>
public class GenericEventInvoker : Behaviour
{
    public string ID = string.Empty;

    public void Invoke() => GenericEventController.Instance?.Invoke(ID);
}
