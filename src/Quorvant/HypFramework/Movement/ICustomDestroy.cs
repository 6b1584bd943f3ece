namespace Quorvant.HypFramework.Movement;

/// <summary>An object that removes itself in its own way when something asks (a pool return, a destroy, a deactivation).</summary>
public interface ICustomDestroy
{
    /// <param name="isFromGameplay">True when the removal counts as gameplay; the custom-destroy triggers pass false.</param>
    void CustomDestroy(bool isFromGameplay);
}
