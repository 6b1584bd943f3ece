using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>The hand-shake between a spawner and what it spawned: the spawner passes its despawn callback, and a despawn trigger asks the object to use it.</summary>
public interface IDespawnable
{
    /// <summary>Keeps the spawner's callback, which takes the object to remove.</summary>
    void Setup(Action<SceneObject> despawnAction);

    /// <summary>Hands the object back through the callback now.</summary>
    void ExecuteDespawn();
}
