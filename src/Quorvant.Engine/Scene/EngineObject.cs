namespace Quorvant.Engine;

/// <summary>
/// Base of everything the engine owns by identity: scene objects, components and data assets.
/// A destroyed object reads as none; code that caches a reference checks <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId = 1;

    protected EngineObject()
    {
        InstanceId = _nextInstanceId++;
    }

    /// <summary>A number unique to this object within the process.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed (at the end of the frame for a deferred destroy).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>While this object's template is being copied, its copy (see <see cref="InstanceMap"/>).</summary>
    [NonSerialized] internal EngineObject? CopyTarget;

    /// <summary>Raised after an asset (not a scene object or component) was destroyed; backends free what they hold for it.</summary>
    internal static event Action<EngineObject>? AssetDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Destroys an object, a component or an asset at the end of this frame, or after <paramref name="delaySeconds"/>
    /// of game time. Until then it stays readable and findable. Destroying twice is harmless.
    /// </summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!target.IsAlive()) return;
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object instead.", target);
            return;
        }
        DestroyQueue.Add(target, delaySeconds);
    }

    /// <summary>Destroys at once: disable hooks, then destroy hooks, then the object reads as destroyed.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        switch (target)
        {
            case SceneObject obj:
                obj.DestroyNow();
                break;
            case Transform transform:
                transform.SceneObject.DestroyNow();
                break;
            case Component component:
                component.SceneObject.RemoveComponentNow(component);
                break;
            default:
                target.IsDestroyed = true;
                target.OnDestroyed();
                AssetDestroyed?.Invoke(target);
                break;
        }
    }

    /// <summary>Copies a template (see <see cref="Instantiation"/>); the copy's creation hooks run inside this call when it is active.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Instantiation.Copy(template, parent, worldPositionStays, null, null);

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Instantiation.Copy(template, parent, false, position, rotation);

    /// <summary>Called once when an asset (not a scene object or component) is destroyed; release what it holds.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
