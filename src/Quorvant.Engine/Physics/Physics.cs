using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>
/// 3D physics settings and queries on the default physics world (the one every ordinary scene shares; see
/// <see cref="PhysicsScene"/>). Distances are world units, directions need not be unit length. Ray, line and sphere
/// casts default to <see cref="DefaultRaycastLayers"/> (every layer but "Ignore Raycast"); overlaps to every layer.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast", as a mask.</summary>
    public const int IGNORE_RAYCAST_LAYER = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DEFAULT_RAYCAST_LAYERS = ~IGNORE_RAYCAST_LAYER;

    public const int ALL_LAYERS = ~0;

    private static readonly Vector3 _defaultGravity = new(0f, -9.81f, 0f);

    private static readonly LayerCollisionMatrix _layerMatrix = new();
    private static PhysicsScene? _default;

    static Physics() => PhysicsSystem.EnsureRegistered();

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public static int DefaultRaycastLayers => DEFAULT_RAYCAST_LAYERS;

    /// <summary>Every layer.</summary>
    public static int AllLayers => ALL_LAYERS;

    /// <summary>Layer 2 as a mask.</summary>
    public static int IgnoreRaycastLayer => IGNORE_RAYCAST_LAYER;

    /// <summary>Acceleration of gravity in units per second squared, for every 3D world; default (0, −9.81, 0).</summary>
    public static Vector3 Gravity { get; set; } = _defaultGravity;

    /// <summary>
    /// When on (the default) the engine steps the default world once per fixed step. Switch it off to step the
    /// default world by hand with <see cref="Simulate"/> (as a trajectory preview does while it lives).
    /// </summary>
    public static bool AutoSimulation { get; set; } = true;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers; default true.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The world every ordinary scene shares.</summary>
    public static PhysicsScene DefaultPhysicsScene
    {
        get
        {
            if (_default is null || !_default.IsValid)
            {
                _default = new PhysicsScene(null);
                PhysicsSystem.Attach();
            }
            return _default;
        }
    }

    internal static PhysicsScene? ExistingDefaultScene => _default;

    /// <summary>Steps the default world by hand (for use while <see cref="AutoSimulation"/> is off).</summary>
    public static void Simulate(float step) => DefaultPhysicsScene.Simulate(step);

    /// <summary>Applies pending changes and transform moves to the default world now.</summary>
    public static void SyncTransforms() => _default?.SyncTransforms();

    // ---- layer collision matrix ----

    /// <summary>Makes colliders of two layers pass through each other (or collide again); triggers between them stay quiet too.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _layerMatrix.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => _layerMatrix.IsIgnored(layer1, layer2);

    internal static bool IgnoresLayers(int layer1, int layer2) => _layerMatrix.Ignores(layer1, layer2);

    // ---- queries on the default world ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider a ray hits within <paramref name="maxDistance"/>; colliders containing the origin are skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider a ray hits (one hit each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.RaycastAll(origin, direction, scene.HitBuffer, maxDistance, layerMask, queryTriggerInteraction);
        return scene.HitBuffer.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.RaycastAll(ray.Origin, ray.Direction, scene.HitBuffer, maxDistance, layerMask, queryTriggerInteraction);
        int count = Math.Min(results.Length, scene.HitBuffer.Count);
        for (int i = 0; i < count; i++) results[i] = scene.HitBuffer[i];
        return count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> moving from <paramref name="origin"/> touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.SphereCast(ray.Origin, radius, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        DefaultPhysicsScene.SphereCast(ray.Origin, radius, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var along = end - start;
        float length = along.Length();
        if (!(length > 1e-9f))
        {
            hitInfo = default;
            return false;
        }
        return DefaultPhysicsScene.Raycast(start, along, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>The colliders overlapping a sphere, each once, in the order the world finds them.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.OverlapSphere(position, radius, scene.ColliderBuffer, layerMask, queryTriggerInteraction);
        return scene.ColliderBuffer.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's array; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.OverlapSphere(position, radius, scene.ColliderBuffer, layerMask, queryTriggerInteraction);
        return CopyColliders(scene.ColliderBuffer, results);
    }

    /// <summary>True when any collider overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        return scene.OverlapSphere(position, radius, scene.ColliderBuffer, layerMask, queryTriggerInteraction) > 0;
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>The colliders overlapping a box given by its centre, half extents and rotation, each once.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.OverlapBox(center, halfExtents, orientation, scene.ColliderBuffer, layerMask, queryTriggerInteraction);
        return scene.ColliderBuffer.ToArray();
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        scene.OverlapBox(center, halfExtents, orientation, scene.ColliderBuffer, layerMask, queryTriggerInteraction);
        return CopyColliders(scene.ColliderBuffer, results);
    }

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = DefaultPhysicsScene;
        return scene.OverlapBox(center, halfExtents, orientation, scene.ColliderBuffer, layerMask, queryTriggerInteraction) > 0;
    }

    internal static void ResetState()
    {
        _default?.Dispose();
        _default = null;
        Gravity = _defaultGravity;
        AutoSimulation = true;
        QueriesHitTriggers = true;
        _layerMatrix.Clear();
    }

    private static int CopyColliders(List<Collider> found, Collider[] results)
    {
        int count = Math.Min(results.Length, found.Count);
        for (int i = 0; i < count; i++) results[i] = found[i];
        return count;
    }
}
