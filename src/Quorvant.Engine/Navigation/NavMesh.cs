using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// The navigation mesh of the running game: the baked surfaces added to it, path planning and sampling over them.
/// Paths stay on the surface they start on. Every addition or removal raises <see cref="Version"/>, and agents re-plan
/// when it changes. Everything is reset between tests.
/// </summary>
public static class NavMesh
{
    /// <summary>How far from a surface (in metres) a path's start may lie and still count as on it.</summary>
    public const float DEFAULT_START_DISTANCE = 2f;

    private static readonly List<NavMeshDataInstance> _instances = new();

    static NavMesh()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Raised on every addition or removal.</summary>
    public static int Version { get; private set; }

    /// <summary>The data currently added, in the order added.</summary>
    public static IReadOnlyList<NavMeshDataInstance> Instances => _instances;

    /// <summary>Adds baked data; data already added gives back its existing instance.</summary>
    public static NavMeshDataInstance AddNavMeshData(NavMeshData data, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.AddedAs is { Valid: true } existing) return existing;
        var instance = new NavMeshDataInstance(data, owner);
        data.AddedAs = instance;
        _instances.Add(instance);
        Version++;
        return instance;
    }

    /// <summary>Takes added data out again; an instance already removed is ignored.</summary>
    public static void RemoveNavMeshData(NavMeshDataInstance instance)
    {
        if (!instance.Valid) return;
        instance.Valid = false;
        instance.Data.AddedAs = null;
        _instances.Remove(instance);
        Version++;
    }

    /// <summary>Takes every surface out.</summary>
    public static void RemoveAllNavMeshData()
    {
        for (int i = _instances.Count - 1; i >= 0; i--) RemoveNavMeshData(_instances[i]);
    }

    /// <summary>The nearest point on any surface within <paramref name="maxDistance"/> metres of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        bool found = FindNearest(sourcePosition, maxDistance, out var point, out _, out _);
        hit = new NavMeshHit { Hit = found, Position = found ? point : sourcePosition, Distance = found ? Vector3.Distance(point, sourcePosition) : float.PositiveInfinity };
        return found;
    }

    /// <summary>
    /// Plans a path into <paramref name="path"/>. False (and an invalid, empty path) when the source is not within
    /// <paramref name="startDistance"/> of a surface. A target that cannot be reached gives a partial path to the
    /// reachable point nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path, float startDistance = DEFAULT_START_DISTANCE)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!FindNearest(sourcePosition, startDistance, out var start, out var data, out var polygon))
        {
            path.ClearCorners();
            return false;
        }
        data!.Query.FindPath(start, polygon!, targetPosition, path);
        return true;
    }

    /// <summary>The nearest point on any surface within <paramref name="maxDistance"/>, with the surface and polygon it lies on.</summary>
    internal static bool FindNearest(Vector3 point, float maxDistance, out Vector3 nearest, out NavMeshData? data, out NavMeshPolygon? polygon)
    {
        nearest = point;
        data = null;
        polygon = null;
        float best = float.PositiveInfinity;
        foreach (var instance in _instances)
        {
            if (!instance.Data.FindNearest(point, maxDistance, out var candidate, out var candidatePolygon)) continue;
            float distance = Vector3.DistanceSquared(candidate, point);
            if (distance >= best) continue;
            best = distance;
            nearest = candidate;
            data = instance.Data;
            polygon = candidatePolygon;
        }
        return data is not null;
    }

    private static void Reset()
    {
        foreach (var instance in _instances)
        {
            instance.Valid = false;
            instance.Data.AddedAs = null;
        }
        _instances.Clear();
        Version = 0;
    }
}
