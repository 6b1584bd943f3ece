using System.Numerics;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// 2D physics (over Aether.Physics2D) in the world x-y plane: gravity, the 2D layer collision matrix and queries. All
/// scenes share one 2D world, stepped once per fixed step after the fixed-step hooks.
/// </summary>
public static class Physics2D
{
    public const int DEFAULT_RAYCAST_LAYERS = Physics.Physics.DEFAULT_RAYCAST_LAYERS;
    public const int ALL_LAYERS = ~0;

    private static readonly Vector2 _defaultGravity = new(0f, -9.81f);
    private static readonly LayerCollisionMatrix _layerMatrix = new();
    private static readonly List<Collider2D> _results = new();
    private static PhysicsWorld2D? _world;

    static Physics2D() => PhysicsSystem.EnsureRegistered();

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public static int DefaultRaycastLayers => DEFAULT_RAYCAST_LAYERS;

    /// <summary>Acceleration of gravity in units per second squared; default (0, −9.81).</summary>
    public static Vector2 Gravity { get; set; } = _defaultGravity;

    /// <summary>Whether queries report trigger colliders; default true.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    internal static PhysicsWorld2D DefaultWorld
    {
        get
        {
            if (_world is null || !_world.IsValid)
            {
                _world = new PhysicsWorld2D();
                PhysicsSystem.Attach();
            }
            return _world;
        }
    }

    internal static PhysicsWorld2D? ExistingDefaultWorld => _world;

    /// <summary>Makes 2D colliders of two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _layerMatrix.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => _layerMatrix.IsIgnored(layer1, layer2);

    internal static bool IgnoresLayers(int layer1, int layer2) => _layerMatrix.Ignores(layer1, layer2);

    /// <summary>The nearest collider a ray hits within <paramref name="distance"/>; false-valued when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS) =>
        DefaultWorld.Raycast(origin, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DEFAULT_RAYCAST_LAYERS)
    {
        var along = end - start;
        float length = along.Length();
        return length > 1e-9f ? DefaultWorld.Raycast(start, along, length, layerMask) : default;
    }

    /// <summary>A collider that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ALL_LAYERS) =>
        DefaultWorld.OverlapPoint(point, layerMask, _results, 1) > 0 ? _results[0] : null;

    /// <summary>A collider that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ALL_LAYERS) =>
        DefaultWorld.OverlapCircle(point, radius, layerMask, _results, 1) > 0 ? _results[0] : null;

    /// <summary>Every collider that overlaps the circle, each once.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = ALL_LAYERS)
    {
        DefaultWorld.OverlapCircle(point, radius, layerMask, _results, int.MaxValue);
        return _results.ToArray();
    }

    /// <summary>Applies pending changes and transform moves to the 2D world now.</summary>
    public static void SyncTransforms() => _world?.SyncTransforms();

    internal static void ResetState()
    {
        _world?.Dispose();
        _world = null;
        Gravity = _defaultGravity;
        QueriesHitTriggers = true;
        _layerMatrix.Clear();
        _results.Clear();
    }
}
