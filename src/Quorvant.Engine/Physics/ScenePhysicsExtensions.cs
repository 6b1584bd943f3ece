namespace Quorvant.Engine.Physics;

/// <summary>The 3D physics world of a scene.</summary>
public static class ScenePhysicsExtensions
{
    /// <summary>The scene's own physics world when it has one, else the default world ordinary scenes share.</summary>
    public static PhysicsScene GetPhysicsScene(this Scene scene) => scene.FindService<PhysicsScene>() ?? Physics.DefaultPhysicsScene;

    /// <summary>
    /// Gives the scene a physics world of its own (once; later calls return the same world). Bodies already in the
    /// scene move into it. The world is stepped only by <see cref="PhysicsScene.Simulate"/> and is disposed with the
    /// scene when it is unloaded.
    /// </summary>
    public static PhysicsScene CreateLocalPhysicsScene(this Scene scene)
    {
        var existing = scene.FindService<PhysicsScene>();
        if (existing is not null) return existing;
        PhysicsSystem.EnsureRegistered();
        var world = scene.GetService(s => new PhysicsScene(s));
        var components = new List<Component>();
        foreach (var root in scene.RootObjects) root.CollectInChildren(components, false);
        foreach (var component in components)
            if (component is Rigidbody or Collider or Joint) component.OnMovedToScene();
        return world;
    }
}
