using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Looks, every <see cref="SpawnDelayTime"/> seconds while spawning, for a free point on the ground (the plane
/// y = 0) just outside what the camera sees, and announces the first one it accepts through
/// <see cref="OnSpawnPositionReady"/>: a small sphere above the point must be free of colliders and a short ray down
/// from it must hit one. A view that does not reach the ground on all four corners (a camera looking level or up)
/// finds nothing. With <see cref="AlwaysDrawGizmos"/> and debug drawing on, it outlines the view's ground corners.
/// </summary>
public class SpawnOutOfScreenController : Behaviour, IDebugDrawn
{
    private const string SPAWN_ROUTINE = "SpawnCRT";

    public Camera? Camera;
    public bool AlwaysDrawGizmos = true;
    public Color GizmoColor = new(1f, 0f, 0f, 1f);
    public int SpawnAttemptPositionCount = 5;
    public float SpawnDelayTime = 0.5f;
    public bool CanSpawn = true;
    public LayerMask SpawnCheckLayerMask = LayerMask.Everything;
    public float SpawnCheckRadius = 0.4f;
    public float SpawnCheckUpOffset = 0.1f;
    public float SpawnCheckGroundedOffset = 2f;
    public float SpawnCheckEdgeDistance = 0.5f;
    public SafeEvent<Vector3> OnSpawnPositionReady = new();

    [NonSerialized] private readonly Ray[] _corners = new Ray[4];
    [NonSerialized] private readonly Vector3[] _groundCorners = new Vector3[4];

    public void StartSpawning() => StartRoutine(SPAWN_ROUTINE);

    public void StopSpawning() => StopRoutine(SPAWN_ROUTINE);

    /// <summary>The camera rays through the screen corners in pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Ray[] GetScreenEdgeRays()
    {
        if (!Camera.IsAlive()) Camera = Camera.Main;
        var camera = Camera!;
        float width = camera.PixelWidth;
        float height = camera.PixelHeight;
        _corners[0] = camera.ScreenPointToRay(new Vector3(0f, 0f, 0f));
        _corners[1] = camera.ScreenPointToRay(new Vector3(0f, height, 0f));
        _corners[2] = camera.ScreenPointToRay(new Vector3(width, height, 0f));
        _corners[3] = camera.ScreenPointToRay(new Vector3(width, 0f, 0f));
        return _corners;
    }

    /// <summary>
    /// Where the ray meets the plane y = 0: origin − direction × (origin.y / direction.y). Null when it never gets
    /// there going forward (level with the ground, or pointing away from it), instead of dividing by zero.
    /// </summary>
    public static Vector3? GetRayPlaneYIntersection(Ray r)
    {
        if (MathF.Abs(r.Direction.Y) < 1e-6f || r.Origin.Y * r.Direction.Y > 0f) return null;
        return r.Origin - r.Direction * (r.Origin.Y / r.Direction.Y);
    }

    /// <summary>A line from the camera to each corner's ground point and on to the next corner's.</summary>
    public void DrawDebug()
    {
        if (!AlwaysDrawGizmos || !FillGroundCorners()) return;
        DebugDraw.Color = GizmoColor;
        var eye = Camera!.Transform.Position;
        for (int i = 0; i < 4; i++)
        {
            DebugDraw.Line(eye, _groundCorners[i]);
            DebugDraw.Line(_groundCorners[i], _groundCorners[(i + 1) % 4]);
        }
    }

    private IEnumerator SpawnCRT()
    {
        var wait = new WaitSeconds(SpawnDelayTime);
        while (true)
        {
            yield return wait;
            if (CanSpawn) Search();
        }
    }

    /// <summary>The four ground corners of the view; false without a camera or when a corner misses the ground.</summary>
    private bool FillGroundCorners()
    {
        if (!Camera.IsAlive()) Camera = Camera.Main;
        if (!Camera.IsAlive()) return false;
        var rays = GetScreenEdgeRays();
        for (int i = 0; i < 4; i++)
        {
            var ground = GetRayPlaneYIntersection(rays[i]);
            if (ground is null) return false;
            _groundCorners[i] = ground.Value;
        }
        return true;
    }

    private void Search()
    {
        if (!FillGroundCorners()) return;
        for (int attempt = 0; attempt < SpawnAttemptPositionCount; attempt++)
        {
            int edge = EngineRandom.Range(0, 4);
            var a = _groundCorners[edge];
            var b = _groundCorners[(edge + 1) % 4];
            var along = b - a;
            var outward = Vectors.Normalized(new Vector3(-along.Z, 0f, along.X));
            var point = a + along * EngineRandom.Value + outward * SpawnCheckEdgeDistance;
            var center = new Vector3(point.X, point.Y + SpawnCheckUpOffset + SpawnCheckRadius, point.Z);
            if (IsFree(center))
            {
                OnSpawnPositionReady.Invoke(center);
                return;
            }
        }
    }

    private bool IsFree(Vector3 center) =>
        !Physics.CheckSphere(center, SpawnCheckRadius, SpawnCheckLayerMask, QueryTriggerInteraction.Ignore)
        && Physics.Raycast(center, Vectors.Down, SpawnCheckGroundedOffset, SpawnCheckLayerMask, QueryTriggerInteraction.Ignore);
}
