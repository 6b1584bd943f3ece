/*
 * Turns live particles into triangles on the CPU and draws them for one camera. Draw first stores
 * the camera's position and forward axis, which every depth calculation reads, then gathers the
 * systems that have particles and sorts them. DrawSystem handles them one by one: it orders the
 * particle indices, writes world-space vertices into the batch kept for that renderer, sets the
 * shared shader from the material and issues the draw. The index and depth arrays are reused by
 * each system, so their contents hold only until the next one is sorted.
 */
using System.Numerics;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Quorvant.Engine.Rendering.Mesh;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws every live <see cref="ParticleSystemRenderer"/> for one camera, after the scene's other transparent things:
/// systems far to near, each in one draw of its own buffer, with depth test on and depth writes off. A system's
/// particles are sorted far to near when its sort mode asks. The material's main colour, texture and texture
/// offset and scale apply; shaders whose name contains "Additive" blend additively, the rest by alpha. Billboards
/// are squares facing the camera, in world units; mesh particles take the system's transform when it simulates
/// locally.
/// </summary>
internal sealed unsafe class ParticleDrawPass : IDisposable
{
    private const string ADDITIVE = "Additive";

    private static readonly Vector2[] _quadUv = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2. The six entries must match the
    /// six vertices per billboard that DrawSystem reserves.
    /// </summary>
    private static readonly int[] _quadCorners = { 0, 1, 2, 0, 2, 3 };

    private readonly MeshShader _shader = new(ShaderSources.UnlitFragment(MeshShaderFeatures.Texture), lit: false);
    private readonly GpuCopyCache<ParticleSystemRenderer, ParticleBatch> _batches = new();
    /// <summary>
    /// Comparing b with a gives descending order: depths 2 and 9 sort as 9, 2.
    /// </summary>
    private static readonly Comparison<(ParticleSystemRenderer Renderer, float Depth)> _farToNear = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<(ParticleSystemRenderer Renderer, float Depth)> _systems = new();
    /// <summary>
    /// Scratch for SortParticles, grown together with _order because the two are sorted as parallel
    /// arrays.
    /// </summary>
    private float[] _depths = Array.Empty<float>();
    private int[] _order = Array.Empty<int>();
    private Vector3 _eye;
    private Vector3 _forward;
    private int _frame = -1;

    public void Draw(Camera camera)
    {
        // Several cameras may draw within one frame; the cache's frame must begin only once for
        // them all, so the last frame number seen is kept.
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            _batches.BeginFrame();
        }

        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        CollectSystems();
        if (_systems.Count == 0)
        {
            return;
        }

        // Both sides of each triangle are drawn, so a flat mesh particle seen from behind, or one
        // mirrored by a negative scale, doesn't vanish. Culling is turned back on after the loop
        // for whatever draws next.
        Rlgl.DisableBackfaceCulling();
        foreach (var (renderer, _) in _systems)
        {
            DrawSystem(renderer, camera);
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Called while the window's GL context closes, which frees the batches' buffers with it.</summary>
    public void Dispose()
    {
        // Abandoning frees the batches' CPU arrays without asking GL to delete buffers.
        _batches.AbandonAll();
        _shader.Dispose();
    }

    private void CollectSystems()
    {
        _systems.Clear();
        var live = ParticleSystemRenderer.AllLive;
        for (int i = 0; i < live.Count; i++)
        {
            var system = live[i].System;
            if (system is not null && system.ParticleCount > 0)
            {
                // A system has one depth, that of its bounds' centre, so particles of two
                // overlapping systems are not interleaved.
                _systems.Add((live[i], Depth(live[i].Bounds.Center)));
            }
        }

        _systems.Sort(_farToNear);
    }

    /// <summary>
    /// Distance along the view direction, not straight-line distance: with the eye at the origin
    /// looking along (0, 0, 1), the point (3, 0, 4) has depth 4, not 5. Points behind the camera
    /// come out negative.
    /// </summary>
    private float Depth(Vector3 world) => Vector3.Dot(world - _eye, _forward);

    private void DrawSystem(ParticleSystemRenderer renderer, Camera camera)
    {
        var system = renderer.System!;
        var particles = system.LiveParticles;
        // Mesh mode without a living mesh that has vertices falls back to billboards.
        var mesh = renderer.RenderMode == ParticleRenderMode.Mesh && renderer.Mesh.IsAlive() && renderer.Mesh.VertexCount > 0 ? renderer.Mesh : null;
        // Only the mesh's triangle list 0 is used, here and in AddMesh. The two must agree, since
        // the batch is sized from this number and Add does no bounds check: 10 billboards reserve
        // 60 vertices.
        int perParticle = mesh is null ? 6 : mesh.GetTriangleSpan(0).Length;
        bool local = system.Main.SimulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = local ? renderer.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        SortParticles(particles, renderer.SortMode, local, toWorld);

        var batch = _batches.Use(renderer);
        batch.Begin(particles.Length * perParticle);
        Vector3 right = camera.Transform.Right;
        Vector3 up = camera.Transform.Up;
        for (int k = 0; k < particles.Length; k++)
        {
            ref readonly var p = ref particles[_order[k]];
            Vector3 size = system.GetCurrentSize(p);
            Color32 color = system.GetCurrentColor(p);
            if (mesh is null)
            {
                // Only the centre goes through the system's transform, so its rotation and scale
                // move a billboard without turning or resizing it.
                AddBillboard(batch, Vector3.Transform(p.Position, toWorld), size, p.Rotation3D.Z, right, up, color);
            }
            else
            {
                AddMesh(batch, mesh, p.Position, Rotations.Euler(p.Rotation3D), size, toWorld, color);
            }
        }

        var material = renderer.SharedMaterial;
        // A material that is missing or destroyed tints with white, leaving the particles' own
        // colours.
        _shader.Set(_shader.BaseColor, material.IsAlive() ? material.Color.ToVector4() : Vector4.One);
        Vector2 scale = material?.MainTextureScale ?? Vector2.One;
        Vector2 offset = material?.MainTextureOffset ?? Vector2.Zero;
        _shader.Set(_shader.TexTransform, new Vector4(scale, offset.X, offset.Y));
        _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = DesktopTextures.Get(material?.MainTexture);
        // The match is case-sensitive: a shader named "additive" blends by alpha.
        bool additive = material.IsAlive() && material.ShaderName.Contains(ADDITIVE, StringComparison.Ordinal);
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
        }

        batch.Draw(_shader.Material);
        if (additive)
        {
            Raylib.EndBlendMode();
        }
    }

    // Fills _order with the particles' indices, far to near when sorting by distance.
    private void SortParticles(ReadOnlySpan<Particle> particles, ParticleSortMode mode, bool local, Matrix4x4 toWorld)
    {
        int n = particles.Length;
        if (_order.Length < n)
        {
            // Old contents needn't be copied, as both arrays are refilled below. Doubling keeps a
            // growing system from reallocating every frame.
            _order = new int[n * 2];
            _depths = new float[n * 2];
        }

        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
        }

        if (mode != ParticleSortMode.ByDistance)
        {
            return;
        }

        for (int i = 0; i < n; i++)
        {
            Vector3 world = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            // Array.Sort is ascending, so depths are negated to put the farthest first: depths 2
            // and 9 become -2 and -9, and index 1 leads. The sort isn't stable, so particles at
            // equal depth may come in either order.
            _depths[i] = -Depth(world);
        }

        Array.Sort(_depths, _order, 0, n);
    }

    private static void AddBillboard(ParticleBatch batch, Vector3 centre, Vector3 size, float degrees, Vector3 right, Vector3 up, Color32 color)
    {
        float angle = degrees * EngineMath.DEGREES_TO_RADIANS;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // The camera's axes turned by the angle, each as long as the full side; corners lie half a
        // side from the centre. At 90 degrees x points along up and y along minus right, a
        // counter-clockwise turn on screen.
        Vector3 x = (right * cos + up * sin) * size.X;
        Vector3 y = (up * cos - right * sin) * size.Y;
        for (int i = 0; i < _quadCorners.Length; i++)
        {
            Vector2 uv = _quadUv[_quadCorners[i]];
            batch.Add(centre + x * (uv.X - 0.5f) + y * (uv.Y - 0.5f), uv.X, uv.Y, color);
        }
    }

    private static void AddMesh(ParticleBatch batch, EngineMesh mesh, Vector3 position, Quaternion rotation, Vector3 size, Matrix4x4 toWorld, Color32 color)
    {
        ReadOnlySpan<Vector3> vertices = mesh.VertexSpan;
        ReadOnlySpan<Vector2> uvs = mesh.UvSpan;
        ReadOnlySpan<int> triangles = mesh.GetTriangleSpan(0);
        // Texture coordinates are used only when there is one per vertex; otherwise every vertex
        // gets (0, 0).
        bool hasUv = uvs.Length == vertices.Length;
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            // Size, then rotation, then position, all in the system's space; toWorld comes last
            // and is the identity for systems not simulated locally.
            Vector3 local = position + Vector3.Transform(vertices[v] * size, rotation);
            Vector2 uv = hasUv ? uvs[v] : Vector2.Zero;
            batch.Add(Vector3.Transform(local, toWorld), uv.X, uv.Y, color);
        }
    }
}
