using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Destroys the objects of registered <see cref="GameplayRegisteredObject"/>s when gameplay ends: those marked for it
/// at <see cref="Stop"/>, all of them at <see cref="Unsetup"/>.
/// </summary>
public class GameplayRegisteredObjectManager : GameplayBehaviourBase
{

    public HashSet<GameplayRegisteredObject> StopUnregisterObjectHashSet = new();
    public HashSet<GameplayRegisteredObject> UnsetupUnregisterObjectHashSet = new();

    /// <summary>The cached manager; when none is cached (or it was destroyed), the first active one in the loaded scenes. None is created.</summary>
    public static GameplayRegisteredObjectManager? Instance => SceneSingleton<GameplayRegisteredObjectManager>.Instance;

    public void Register(GameplayRegisteredObject go) => SetFor(go).Add(go);

    public void Unregister(GameplayRegisteredObject go) => SetFor(go).Remove(go);

    public override void Setup()
    {
    }

    public override void Stop()
    {
        base.Stop();
        DestroyAll(StopUnregisterObjectHashSet);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        DestroyAll(StopUnregisterObjectHashSet);
        DestroyAll(UnsetupUnregisterObjectHashSet);
    }

    private HashSet<GameplayRegisteredObject> SetFor(GameplayRegisteredObject go) =>
        go.ShouldBeDestroyedOnStop ? StopUnregisterObjectHashSet : UnsetupUnregisterObjectHashSet;

    private static void DestroyAll(HashSet<GameplayRegisteredObject> set)
    {
        foreach (var registered in set)
            if (registered.IsAlive()) Destroy(registered.SceneObject);
        set.Clear();
    }
}
