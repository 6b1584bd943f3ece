namespace Quorvant.HypFramework.Movement;

/// <summary>An object that removes itself in its own way when a trigger or its owner asks.</summary>
public interface ICustomDestroy
{
    /// <summary>Removes the object; <paramref name="isGameplay"/> tells whether the removal counts as gameplay (custom-destroy triggers pass false).</summary>
    void CustomDestroy(bool isGameplay);
}
