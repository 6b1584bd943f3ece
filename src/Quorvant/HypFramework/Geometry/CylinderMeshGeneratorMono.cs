using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A capped cylinder along the local y axis, centred on the origin, made of <see cref="YCount"/> + 1 rings of
/// <see cref="RadialCount"/> + 1 vertices (the first and last coinciding at the texture seam), that is reshaped ring by
/// ring: <see cref="SetRingRadius"/>, a whole profile from a curve, a target profile and the summed distance to it.
/// The reshaping operations need <see cref="GenerateMesh"/> to have run.
/// </summary>
public class CylinderMeshGeneratorMono : Behaviour
{
    public const string MESH_NAME = "CylinderGenerated";
    private const float TAU = 6.2831855f;

    public Transform? MyTransform;
    public MeshFilter? MeshFilter;
    public MeshCollider? MeshCollider;
    public MeshRenderer? MeshRenderer;
    public Mesh? Mesh;
    public bool GenerateCaps = true;
    public int RadialCount = 45;
    public int YCount = 100;
    public float Height = 1f;
    public float Radius = 0.5f;
    public bool InvertAroundNormals;
    public bool InvertCapNormals;
    public Rect AroundUVRect = new(0f, 0.5f, 1f, 0.5f);
    public Rect TopCapUVRect = new(0f, 0f, 0.5f, 0.5f);
    public Rect BottomCapUVRect = new(0.5f, 0f, 0.5f, 0.5f);
    public Vector3[]? Vertices;
    public int[][]? RingVertexIndices;
    public Vector3[]? VerticesDirectionsNormalized;
    public int[]? ReferenceEdgeVertexIndices;
    public Vector3[]? TargetVertices;
    public float TestRingX;
    public float TestRadius;
    public AnimationCurve TestCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Vertices per ring.</summary>
    public int RingVertexCount => Math.Max(RadialCount + 1, 4);

    /// <summary>Rings along the axis.</summary>
    public int RingCount => Math.Max(YCount + 1, 2);

    /// <summary>Takes its transform, renderer, filter and collider from its own object.</summary>
    public override void Reset()
    {
        MyTransform = Transform;
        MeshRenderer = GetComponent<MeshRenderer>();
        MeshFilter = GetComponent<MeshFilter>();
        MeshCollider = GetComponent<MeshCollider>();
    }

    /// <summary>Destroys the mesh it made before and builds the cylinder, its rings and their directions anew.</summary>
    public void GenerateMesh()
    {
        if (Mesh is not null) Destroy(Mesh);
        Mesh = new Mesh(MESH_NAME);

        int a = RingVertexCount, g = RingCount;
        int capVertices = GenerateCaps ? 2 * a - 2 : 0;
        int count = g * a + capVertices;
        Vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        VerticesDirectionsNormalized = new Vector3[count];
        ReferenceEdgeVertexIndices = new int[g];
        RingVertexIndices = new int[g][];
        for (int j = 0; j < g; j++) RingVertexIndices[j] = new int[GenerateCaps && (j == 0 || j == g - 1) ? 2 * a - 1 : a];

        for (int j = 0; j < g; j++)
        {
            float y = Height * j / (g - 1) - Height / 2f;
            for (int k = 0; k < a; k++)
            {
                int index = j * a + k;
                float t = k / (float)(a - 1);
                PlaceRimVertex(index, t * TAU, y);
                normals[index] = VerticesDirectionsNormalized[index] * (InvertAroundNormals ? -1f : 1f);
                uvs[index] = new Vector2(AroundUVRect.X + t * AroundUVRect.Width, AroundUVRect.Y + (y + Height / 2f) * AroundUVRect.Height / Height);
                RingVertexIndices[j][k] = index;
            }

            ReferenceEdgeVertexIndices[j] = j * a;
        }

        var indices = new List<int>((a - 1) * (g - 1) * 6 + (GenerateCaps ? 2 * (3 * a - 9) : 0));
        for (int k = 0; k < a - 1; k++)
        {
            for (int l = 0; l < g - 1; l++)
            {
                int e = l * a + k, f = e + a;
                indices.AddRange(new[] { e, f + 1, e + 1, e, f, f + 1 });
            }
        }

        if (GenerateCaps) BuildCaps(normals, uvs, indices);

        Mesh.Vertices = Vertices;
        Mesh.Normals = normals;
        Mesh.Uv = uvs;
        Mesh.SetTriangles(indices, 0);
        if (MeshFilter is not null) MeshFilter.SharedMesh = Mesh;
        UpdateMeshCollider();
    }

    /// <summary>Moves the ring's vertices (the cap rim included at the end rings) to that radius; other indices are ignored.</summary>
    public void SetRingRadius(int ringIndex, float newRadius)
    {
        if (ringIndex < 0 || ringIndex > YCount) return;
        foreach (int index in RingVertexIndices![ringIndex])
        {
            Vector3 direction = VerticesDirectionsNormalized![index];
            Vertices![index] = new Vector3(direction.X * newRadius, Vertices[index].Y, direction.Z * newRadius);
        }
    }

    /// <summary>Writes <see cref="Vertices"/> into the mesh; an error when there is no mesh.</summary>
    public void UpdateMesh()
    {
        if (Mesh is null)
        {
            Log.Error("Mesh is null!", this);
            return;
        }

        Mesh.Vertices = Vertices!;
    }

    /// <summary>Ring i gets the radius <see cref="Radius"/> × curve(i / <see cref="YCount"/>); then <see cref="UpdateMesh"/>.</summary>
    public void ApplyCurveToEntireMesh(AnimationCurve curve)
    {
        for (int i = 0; i <= YCount; i++) SetRingRadius(i, Radius * curve.Evaluate(i / (float)YCount));
        UpdateMesh();
    }

    /// <summary>One target point per ring: the ring's reference vertex as it is now, scaled across by curve(i / YCount).</summary>
    public void CalculateTargetVerticesFromCurve(AnimationCurve curve)
    {
        TargetVertices = new Vector3[YCount + 1];
        for (int i = 0; i <= YCount; i++)
        {
            float s = curve.Evaluate(i / (float)YCount);
            Vector3 v = Vertices![ReferenceEdgeVertexIndices![i]];
            TargetVertices[i] = new Vector3(s * v.X, v.Y, s * v.Z);
        }
    }

    /// <summary>The summed distance from each ring's reference vertex to its target point.</summary>
    public float GetCurrentTargetDistance()
    {
        float sum = 0f;
        for (int i = 0; i <= YCount; i++) sum += Vector3.Distance(TargetVertices![i], Vertices![ReferenceEdgeVertexIndices![i]]);
        return sum;
    }

    public int GetFloorRingIndexFromXInMeshSpace(float x) => (int)MathF.Floor(RingPosition(x));

    public int GetCeilRingIndexFromXInMeshSpace(float x) => (int)MathF.Ceiling(RingPosition(x));

    public int GetFloorRingIndexFromYInMeshSpace(float y) => (int)MathF.Floor(RingPosition(y));

    public int GetCeilRingIndexFromYInMeshSpace(float y) => (int)MathF.Ceiling(RingPosition(y));

    /// <summary>The nearest ring to a world x, measured from the object's position (halves go to the even ring).</summary>
    public int GetRoundedRingIndexFromX(float x) =>
        (int)MathF.Round((x - (Transform.Position.X - Height / 2f)) / (Height / YCount), MidpointRounding.ToEven);

    /// <summary>Gives the collider the mesh when the collider is present and enabled.</summary>
    public void UpdateMeshCollider()
    {
        if (MeshCollider.IsAlive() && MeshCollider.Enabled) MeshCollider.Mesh = Mesh;
    }

    public void TestRing()
    {
        int i = GetFloorRingIndexFromXInMeshSpace(TestRingX);
        if (i < 0 || i > YCount)
        {
            Log.Error("Ring index for x = " + TestRingX.ToString(CultureInfo.InvariantCulture) + " is equal to " + i
                + " which is outside of [0," + YCount + "] range", this);
            return;
        }

        SetRingRadius(i, TestRadius);
        UpdateMesh();
    }

    public void TestApplyCurve() => ApplyCurveToEntireMesh(TestCurve);

    public void TestCalculateTargetVertices() => CalculateTargetVerticesFromCurve(TestCurve);

    public void TestPrintReferenceVertices()
    {
        foreach (int index in ReferenceEdgeVertexIndices!)
        {
            Vector3 v = Vertices![index];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, {2:0.00})", v.X, v.Y, v.Z), this);
        }
    }

    private float RingPosition(float along) => (Height / 2f + along) / (Height / YCount);

    private void PlaceRimVertex(int index, float theta, float y)
    {
        var position = new Vector3(Radius * MathF.Cos(theta), y, Radius * MathF.Sin(theta));
        Vertices![index] = position;
        VerticesDirectionsNormalized![index] = Vectors.Normalized(position with { Y = 0f });
    }

    // Rims without centre vertices; the top rim joins the last ring, the bottom rim the first.
    private void BuildCaps(Vector3[] normals, Vector2[] uvs, List<int> indices)
    {
        int a = RingVertexCount, g = RingCount, b = g * a, d = b + a - 1;
        float capSign = InvertCapNormals ? -1f : 1f;
        for (int k = 0; k < a - 1; k++)
        {
            float theta = k / (float)(a - 1) * TAU;
            PlaceCapVertex(b + k, theta, Height / 2f, Vectors.Up * capSign, TopCapUVRect, normals, uvs);
            RingVertexIndices![g - 1][a + k] = b + k;
            PlaceCapVertex(d + k, theta, -Height / 2f, -Vectors.Up * capSign, BottomCapUVRect, normals, uvs);
            RingVertexIndices[0][a + k] = d + k;
        }

        for (int l = b + 1; l <= b + a - 3; l++) indices.AddRange(new[] { b, l + 1, l });
        for (int l = b + a; l <= b + 2 * a - 4; l++) indices.AddRange(new[] { d, l, l + 1 });
    }

    private void PlaceCapVertex(int index, float theta, float y, Vector3 normal, Rect rect, Vector3[] normals, Vector2[] uvs)
    {
        PlaceRimVertex(index, theta, y);
        Vector3 p = Vertices![index];
        normals[index] = normal;
        uvs[index] = new Vector2(rect.X + rect.Width * (p.X * 0.5f / Radius + 0.5f), rect.Y + rect.Height * (p.Z * 0.5f / Radius + 0.5f));
    }
}
