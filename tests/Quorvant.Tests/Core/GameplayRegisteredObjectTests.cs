/*
 * Tests how registered objects are sorted into the manager's stop and unsetup sets, and how they
 * leave them again. The constructor builds a scene and a manager first, because the objects built
 * by Make register themselves on activation and find no manager to join otherwise. The tests then
 * call Stop or Unsetup, or destroy objects directly, and read the two sets; Step ends the frame so
 * that queued destruction takes effect.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class GameplayRegisteredObjectTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly GameplayRegisteredObjectManager _manager;

    public GameplayRegisteredObjectTests()
    {
        _harness.CreateScene();
        _manager = new SceneObject("Registered").AddComponent<GameplayRegisteredObjectManager>();
    }

    public void Dispose() => _harness.Dispose();

    private static GameplayRegisteredObject Make(string name, bool destroyOnStop)
    {
        var obj = new SceneObject(name);
        // The flag is set while the object is inactive, so it already has its final value when
        // activation registers the object and picks a set.
        obj.SetActive(false);
        obj.AddComponent<GameplayRegisteredObject>().ShouldBeDestroyedOnStop = destroyOnStop;
        obj.SetActive(true);
        return obj.GetComponent<GameplayRegisteredObject>()!;
    }

    [Fact]
    public void Stop_DestroysStopObjects_AtEndOfFrame_UnsetupDestroysTheRest()
    {
        var debris = Make("Debris", true);
        var prop = Make("Prop", false);

        _manager.Stop();
        // Stop empties the set but leaves the object alive until Step ends the frame.
        Assert.True(debris.IsAlive());
        _harness.Step();

        Assert.False(debris.IsAlive());
        Assert.True(prop.IsAlive());
        Assert.Empty(_manager.StopUnregisterObjectHashSet);

        _manager.Unsetup(false);
        _harness.Step();
        Assert.False(prop.IsAlive());
        Assert.Empty(_manager.UnsetupUnregisterObjectHashSet);
    }

    [Fact]
    public void ObjectDestroyedDuringPlay_LeavesItsSetAtOnce()
    {
        var debris = Make("Debris", true);
        Assert.Contains(debris, _manager.StopUnregisterObjectHashSet);

        // No Step follows, so the entry has to leave the set as part of its own destruction.
        EngineObject.DestroyImmediate(debris.SceneObject);

        Assert.Empty(_manager.StopUnregisterObjectHashSet);
    }

    [Fact]
    public void Register_Twice_KeepsOneEntry()
    {
        var debris = Make("Debris", true);
        // Activation inside Make has already registered debris, which makes this the second
        // registration.
        _manager.Register(debris);
        Assert.Single(_manager.StopUnregisterObjectHashSet);
    }

    [Fact]
    public void WithoutManager_RegistersNothing_AndDestroysQuietly()
    {
        EngineObject.DestroyImmediate(_manager.SceneObject);
        var debris = Make("Debris", true);
        EngineObject.DestroyImmediate(debris.SceneObject);
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Fact]
    public void Quit_DestroyedComponents_LeaveTheManagerAlone()
    {
        Make("Debris", true);
        // Quit tears the components down, yet the entry stays in the set: unregistering is skipped
        // during shutdown.
        EngineLoop.Quit();
        Assert.Single(_manager.StopUnregisterObjectHashSet);
    }
}
