/*
 * Holds a ring of edge points and rebuilds the slab mesh from it whenever a brush moves some of
 * them. GenerateMesh has to run first: it fixes the count per side and builds two rings matched by
 * index, the current points and their limits. A drag is turned into a brush position by searching
 * the ring by angle, then takes the same path as a direct push. A push edits only the ring;
 * RegenerateMesh copies that into the cached vertex array and the mesh. ClearMesh drops mesh and
 * caches but keeps the ring, so a later rebuild brings the pushed shape back.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A procedural slab (a flat top at <see cref="Height"/> over a ring of edge vertices, with side walls) whose edge
/// vertices a circular brush pushes, each towards its own place on a limit rectangle (same centre, the same
/// parametric position). Raises <see cref="OnAllVerticesMovedToLimit"/> on the push that brings the last vertex there.
/// All positions are in the mesh's local space.
/// </summary>
public class RectangleSpreadingMeshController : Behaviour
{
    /// <summary>How a drag picks the brush position among the edge vertices.</summary>
    public enum JoystickType
    {
        ClosestVertexByAngle = 0,
        ClosestVertexByAngle_ClosestNeighbourByDistance = 1,
        /// <summary>
        /// Takes direction and distance separately: the direction of the best-aligned vertex, the
        /// distance of the nearest vertex inside the angle range.
        /// </summary>
        ClosestVertexByDistanceWithinAngle = 2,
    }

    private const float SMALLEST_SQUARED_DISTANCE = 1.4e-45f;

    public MeshFilter? MyMeshFilter;
    public float Height = 0.1f;
    /// <summary>
    /// Half extents in x and z; y is not read. GenerateMesh turns them into the target ring, so a
    /// change takes effect only at its next call.
    /// </summary>
    public Vector3 LocalExtentLimits = new(2f, 0f, 2f);
    [NonSerialized] public Mesh? MyMesh;
    public Vector3 DebugLocalCenter;
    public Vector3 DebugLocalExtents = new(2f, 0f, 2f);
    public int DebugVerticesPerSide = 4;
    public float DebugBrushRadius = 1f;
    public float DebugBrushStrength = 0.1f;
    /// <summary>
    /// The default is 0 at the brush centre, 1 at half the radius and 0 at the rim, so a vertex
    /// exactly under the brush stays where it is.
    /// </summary>
    public AnimationCurve DebugBrushAnimationCurveFalloff = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public SafeEvent OnAllVerticesMovedToLimit = new();
    public Vector3 DebugSpreadDirection;
    public JoystickType CurrentJoystickType = JoystickType.ClosestVertexByAngle;
    /// <summary>
    /// How far the brush is pulled back towards the local origin. With the default falloff a value
    /// of 0 would put the brush right on the chosen vertex, where the curve gives 0 and that vertex
    /// would not move.
    /// </summary>
    public float JoystickClosestVertexByAngleDistanceReduction = 0.1f;
    public float JoystickClosestVertexByDistanceWithinAngleRange = 10f;

    [NonSerialized] private Vector3[]? _vertices;
    [NonSerialized] private int[]? _indices;
    [NonSerialized] private Vector2[]? _uvs;
    [NonSerialized] private Vector3 _localCenter;
    [NonSerialized] private Vector3 _localExtents;
    [NonSerialized] private int _verticesPerSide;
    /// <summary>
    /// Index i means the same edge point here and in the limits array. Each corner is stored twice,
    /// as the end of one side and the start of the next; both copies share position and target, so
    /// a push moves them together and the edge stays closed.
    /// </summary>
    [NonSerialized] private Vector3[] _implicitVertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _implicitVerticesLimits = Array.Empty<Vector3>();

    /// <summary>The edge ring (4n points, side by side), the points the brush moves.</summary>
    public IReadOnlyList<Vector3> EdgeVertices => _implicitVertices;

    /// <summary>Each edge vertex's target on the limit rectangle.</summary>
    public IReadOnlyList<Vector3> EdgeVertexLimits => _implicitVerticesLimits;

    public int VerticesPerSide => _verticesPerSide;

    /// <summary>
    /// Discards earlier pushes. Centre and count must be stored before the Ring calls, which read
    /// them; at least 2 points per side keep Ring's division by n − 1 valid.
    /// </summary>
    public void GenerateMesh(Vector3 localCenter, Vector3 localExtents, int verticesPerSide)
    {
        _localCenter = localCenter;
        _localExtents = localExtents;
        _verticesPerSide = Math.Max(verticesPerSide, 2);
        _implicitVertices = Ring(localExtents);
        _implicitVerticesLimits = Ring(LocalExtentLimits);
        RegenerateMesh();
    }

    public void GenerateMeshWithDefaultParameters() => GenerateMesh(DebugLocalCenter, DebugLocalExtents, DebugVerticesPerSide);

    /// <summary>Rebuilds the mesh from the ring; indices and texture coordinates only when their sizes change.</summary>
    public void RegenerateMesh()
    {
        int n = _verticesPerSide;
        // The count is 0 until GenerateMesh has run, and there is no ring to build from.
        if (n < 2)
        {
            return;
        }

        // The filter receives the mesh only when one is created; later rebuilds refill the same
        // object.
        if (MyMesh is null)
        {
            MyMesh = new Mesh("RectangleSpreading");
            if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = MyMesh;
        }

        // One centre, 4n top points, then 8(n − 1) bottom and 8(n − 1) top wall points. For n = 4
        // that is 1 + 16 + 24 + 24 = 65, with 108 indices.
        int vertexCount = 20 * n - 15;
        if (_vertices is null || _vertices.Length != vertexCount) _vertices = new Vector3[vertexCount];
        WriteVertices(n);
        if (_indices is null || _indices.Length != 36 * (n - 1)) _indices = Indices(n);
        if (_uvs is null || _uvs.Length != vertexCount) _uvs = TextureCoordinates(n);
        MyMesh.Clear();
        MyMesh.Vertices = _vertices;
        MyMesh.Triangles = _indices;
        MyMesh.Uv = _uvs;
        MyMesh.RecalculateNormals();
        MyMesh.RecalculateBounds();
    }

    public void ClearMesh()
    {
        if (MyMesh is not null) DestroyImmediate(MyMesh);
        MyMesh = null;
        _vertices = null;
        _indices = null;
        _uvs = null;
    }

    /// <summary>One brush push at a local position: each edge vertex within the radius moves towards its limit by up to falloff × strength.</summary>
    public void UpdateMesh(Vector3 brushPosition, float radius, float strength, AnimationCurve falloff)
    {
        bool moved = false;
        for (int i = 0; i < _implicitVertices.Length; i++)
        {
            Vector3 v = _implicitVertices[i];
            float d = Vector3.Distance(v, brushPosition);
            if (d > radius) continue;
            // With the default curve, radius 1 and strength 0.1, a vertex 0.5 away gets weight 1
            // and a step of 0.1. A zero radius reaches only vertices exactly at the brush and
            // avoids dividing by zero.
            float w = falloff.Evaluate(radius > 0f ? d / radius : 0f);
            Vector3 delta = _implicitVerticesLimits[i] - v;
            float length = delta.Length();
            if (length == 0f) continue;
            float step = MathF.Min(length, w * strength);
            if (step <= 0f) continue;
            // The last step copies the limit itself, so rounding cannot leave the vertex just
            // short of it or past it.
            _implicitVertices[i] = step >= length ? _implicitVerticesLimits[i] : v + delta / length * step;
            moved = true;
        }

        // Once the whole ring is at its limits nothing moves any more, so the event is not raised
        // again by further pushes.
        if (!moved) return;
        for (int i = 0; i < _implicitVertices.Length; i++)
        {
            if (Vector3.DistanceSquared(_implicitVertices[i], _implicitVerticesLimits[i]) > SMALLEST_SQUARED_DISTANCE)
            {
                RegenerateMesh();
                return;
            }
        }

        // Listeners run before the rebuild: the ring is already final, but the mesh still shows
        // the state before this push.
        OnAllVerticesMovedToLimit.Invoke();
        RegenerateMesh();
    }

    public void UpdateMeshWithDefaultParameters(Vector3 brushPosition) =>
        UpdateMesh(brushPosition, DebugBrushRadius, DebugBrushStrength, DebugBrushAnimationCurveFalloff);

    /// <summary>A drag-driven push: the brush goes near the edge vertex that lies in the drag's direction.</summary>
    public void UpdateMeshWithDefaultParameters(Vector3 currentPosition, Vector3 pressPosition)
    {
        // Dropping y after normalizing can leave the vector shorter than 1, which is fine because
        // only its angle is used.
        DebugSpreadDirection = Vectors.Normalized(currentPosition - pressPosition);
        DebugSpreadDirection.Y = 0f;
        if (_implicitVertices.Length == 0) return;

        float reduction = JoystickClosestVertexByAngleDistanceReduction;
        Vector3 brush;
        switch (CurrentJoystickType)
        {
            case JoystickType.ClosestVertexByAngle:
            {
                Vector3 v = _implicitVertices[ClosestByAngle(float.PositiveInfinity, out _)];
                brush = v - Vectors.Normalized(v) * reduction;
                break;
            }
            case JoystickType.ClosestVertexByAngle_ClosestNeighbourByDistance:
            {
                int k = ClosestByAngle(float.PositiveInfinity, out _);
                int count = _implicitVertices.Length;
                Vector3 a = _implicitVertices[k];
                // The modulo closes the ring: with 16 points, index 0 has 15 as its previous
                // neighbour. Beside a corner one neighbour may be the corner's own copy, at the
                // same distance, and the strict comparison then keeps the current choice.
                Vector3 next = _implicitVertices[(k + 1) % count];
                if (next.Length() < a.Length()) a = next;
                Vector3 previous = _implicitVertices[(k - 1 + count) % count];
                if (previous.Length() < a.Length()) a = previous;
                brush = a - Vectors.Normalized(a) * reduction;
                break;
            }
            case JoystickType.ClosestVertexByDistanceWithinAngle:
            {
                // With vertices at angles 4 and 8 and distances 2 and 1.5, a range of 10 and a
                // reduction of 0.1, the brush lies along the first one's direction at 1.4. If none
                // is in range, the distance is so large that the push normally reaches no vertex.
                int k = ClosestByAngle(JoystickClosestVertexByDistanceWithinAngleRange, out float nearest);
                brush = Vectors.Normalized(_implicitVertices[k]) * (nearest - reduction);
                break;
            }
            default:
                return;
        }

        UpdateMeshWithDefaultParameters(brush);
    }

    // The edge vertex with the smallest angle to the spread direction among those within maxAngle (the first on
    // ties), and the smallest horizontal distance from the origin among them (the largest float when none is within).
    private int ClosestByAngle(float maxAngle, out float nearestDistance)
    {
        int best = 0;
        float bestAngle = float.PositiveInfinity;
        nearestDistance = float.MaxValue;
        for (int i = 0; i < _implicitVertices.Length; i++)
        {
            var flat = new Vector3(_implicitVertices[i].X, 0f, _implicitVertices[i].Z);
            float angle = Vectors.Angle(DebugSpreadDirection, flat);
            if (angle > maxAngle) continue;
            nearestDistance = MathF.Min(nearestDistance, flat.Length());
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Walks the sides −z, +x, +z, −x, each including both its corners. Since t depends only on the
    /// index, two rings of different extents pair up point by point.
    /// </summary>
    private Vector3[] Ring(Vector3 e)
    {
        int n = _verticesPerSide;
        Vector3 c = _localCenter;
        var ring = new Vector3[4 * n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            ring[i] = new Vector3(c.X + Lerp(-e.X, e.X, t), c.Y, c.Z - e.Z);
            ring[n + i] = new Vector3(c.X + e.X, c.Y, c.Z + Lerp(-e.Z, e.Z, t));
            ring[2 * n + i] = new Vector3(c.X + Lerp(e.X, -e.X, t), c.Y, c.Z + e.Z);
            ring[3 * n + i] = new Vector3(c.X - e.X, c.Y, c.Z + Lerp(e.Z, -e.Z, t));
        }

        return ring;
    }

    /// <summary>
    /// Wall points are separate from the top's and not shared between segments, so
    /// RecalculateNormals does not smooth the edges between faces. The block offsets here must
    /// match those in Indices.
    /// </summary>
    private void WriteVertices(int n)
    {
        var up = new Vector3(0f, Height, 0f);
        var vertices = _vertices!;
        vertices[0] = _localCenter + up;
        for (int k = 0; k < 4 * n; k++) vertices[k + 1] = _implicitVertices[k] + up;
        for (int side = 0; side < 4; side++)
        {
            for (int s = 0; s < n - 1; s++)
            {
                int m = side * (n - 1) + s;
                Vector3 start = _implicitVertices[side * n + s], end = _implicitVertices[side * n + s + 1];
                vertices[4 * n + 1 + 2 * m] = start;
                vertices[4 * n + 2 + 2 * m] = end;
                vertices[12 * n - 7 + 2 * m] = start + up;
                vertices[12 * n - 6 + 2 * m] = end + up;
            }
        }
    }

    private static int[] Indices(int n)
    {
        var indices = new int[36 * (n - 1)];
        int at = 0;
        for (int side = 0; side < 4; side++)
        {
            for (int s = 0; s < n - 1; s++)
            {
                // Fan triangle from the centre. The later edge point comes before the earlier one,
                // which turns the face up; no triangles close the underside.
                indices[at++] = 0;
                indices[at++] = side * n + s + 2;
                indices[at++] = side * n + s + 1;
            }
        }

        for (int m = 0; m < 4 * (n - 1); m++)
        {
            int bottomStart = 4 * n + 1 + 2 * m, bottomEnd = bottomStart + 1;
            int topStart = 12 * n - 7 + 2 * m, topEnd = topStart + 1;
            indices[at++] = bottomStart;
            indices[at++] = topStart;
            indices[at++] = bottomEnd;
            indices[at++] = bottomEnd;
            indices[at++] = topStart;
            indices[at++] = topEnd;
        }

        return indices;
    }

    /// <summary>
    /// Maps the ring's x and z onto 0 to 1 across the generated rectangle. Wall vertices keep (0,
    /// 0). Pushes do not change the array size, so the texture stretches with the moved edge.
    /// </summary>
    private Vector2[] TextureCoordinates(int n)
    {
        var uvs = new Vector2[20 * n - 15];
        uvs[0] = new Vector2(0.5f, 0.5f);
        Vector3 c = _localCenter, e = _localExtents;
        for (int k = 0; k < 4 * n; k++)
        {
            Vector3 p = _implicitVertices[k];
            uvs[k + 1] = new Vector2(InverseLerp(c.X - e.X, c.X + e.X, p.X), InverseLerp(c.Z - e.Z, c.Z + e.Z, p.Z));
        }

        return uvs;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// A rectangle with no extent along an axis gives 0 instead of a division by zero.
    /// </summary>
    private static float InverseLerp(float a, float b, float v) => a == b ? 0f : EngineMath.Clamp01((v - a) / (b - a));
}
