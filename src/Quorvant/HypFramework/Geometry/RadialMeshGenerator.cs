using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A strip of fixed <see cref="Width"/> bent around the x axis over an angle range (degrees), its radius growing as
/// the angle advances, like a carpet wound onto a roll. Columns lie every <see cref="AnglePerQuad"/> degrees, the last
/// one exactly at the end angle; the texture runs along the strip from <see cref="UVXStart"/> by the arc length at
/// the starting radius. With the default angle factor (−1) the strip's front faces the roll's axis; with +1 it winds
/// the other way round and faces out. The mesh is kept and refilled.
/// </summary>
public class RadialMeshGenerator : Behaviour
{
    public MeshFilter? _meshFilter;
    public Mesh? _mesh;
    public float AngleOffset = -90f;
    public float AngleStart;
    public float AngleEnd = 90f;
    public float AngleRadFactor = -1f;
    public float AnglePerQuad = 5f;
    public float RadiusStarting = 0.5f;
    public float RadiusIncreasePerCircle = 0.1f;
    public float Width = 1.5f;
    public float UVXStart;
    public float UVXPerRadialMeterLength = 1f;
    public bool UseRadiusIncreasePerCarpet = true;
    public float RadiusIncreasePerCarpet = 0.03f;
    public float FinalCarpetLength = 8f;
    public float AngleEndFactor = 1f;

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => _meshFilter = GetComponent<MeshFilter>();

    public void Generate()
    {
        float a0 = AngleOffset + AngleStart;
        float a1 = AngleOffset + AngleEnd * AngleEndFactor;
        if (_mesh is null)
        {
            _mesh = new Mesh(string.Empty);
            if (_meshFilter is not null) _meshFilter.SharedMesh = _mesh;
        }

        int quads = Math.Max(0, (int)MathF.Ceiling((a1 - a0) / AnglePerQuad));
        float textureLength = RadiusStarting * ((a1 - a0) * UVXPerRadialMeterLength / 360f) * 2f * MathF.PI;
        float carpetAngle = FinalCarpetLength * 360f / (2f * RadiusStarting * MathF.PI) - a0;
        var vertices = new Vector3[2 * (quads + 1)];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i <= quads; i++)
        {
            float a = i == quads ? a1 : a0 + AnglePerQuad * i;
            float growth = UseRadiusIncreasePerCarpet
                ? RadiusIncreasePerCarpet * EngineMath.Clamp01((a - a0) / carpetAngle)
                : RadiusIncreasePerCircle * (a - a0) / 360f;
            float r = RadiusStarting + growth;
            float phi = AngleRadFactor * a * EngineMath.DEGREES_TO_RADIANS;
            var onCircle = new Vector3(0f, r * MathF.Sin(phi), r * MathF.Cos(phi));
            vertices[2 * i] = onCircle with { X = Width / 2f };
            vertices[2 * i + 1] = onCircle with { X = -Width / 2f };
            float u = UVXStart + textureLength * EngineMath.InverseLerp(a0, a1, a);
            uvs[2 * i] = new Vector2(u, 0f);
            uvs[2 * i + 1] = new Vector2(u, 1f);
        }

        var indices = new int[6 * quads];
        for (int i = 0, at = 0; i < quads; i++)
        {
            int n = 2 * i;
            indices[at++] = n; indices[at++] = n + 2; indices[at++] = n + 1;
            indices[at++] = n + 1; indices[at++] = n + 2; indices[at++] = n + 3;
        }

        _mesh.Clear();
        _mesh.Vertices = vertices;
        _mesh.SetTriangles(indices, 0);
        _mesh.Uv = uvs;
        _mesh.RecalculateNormals();
    }
}
