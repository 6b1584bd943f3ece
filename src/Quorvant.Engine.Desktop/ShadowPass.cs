using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Shadows of the first enabled directional light whose <see cref="Light.Shadows"/> is not none: one cascade, a
/// 1024² depth map rendered from the light per camera, covering the camera's view out to
/// <see cref="QualitySettings.ShadowDistance"/>. Casters are the opaque meshes whose renderer casts
/// (<see cref="Renderer.ShadowCastingMode"/>; two-sided ones with culling off); receivers are lit meshes with
/// <see cref="Renderer.ReceiveShadows"/>. Hard shadows take one sample, soft ones a 3 × 3 filter; both fade out
/// over the last tenth of the shadow distance.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int MAP_SIZE = 1024;
    private const float CASTER_MARGIN = 30f;
    private const float DEPTH_BIAS = 0.0015f;

    // Clip space (−1..1) to the shadow map's texture coordinates and depth (0..1).
    private static readonly Matrix4x4 CLIP_TO_MAP = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    private readonly GpuGraphicsDevice _device;
    private readonly RlShader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private RenderTexture? _map;
    private Matrix4x4 _worldToMap;
    private bool _active;

    // The lit shader variants with shadows, and where their shadow uniforms are.
    private readonly Dictionary<MeshShader, Uniforms> _receivers = new();

    public ShadowPass(GpuGraphicsDevice device)
    {
        _device = device;
        _depthShader = Raylib.LoadShaderFromMemory(DEPTH_VERTEX, DEPTH_FRAGMENT);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>The light whose shadows are drawn this camera, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>Picks the casting light and, when there is one, binds the depth map for drawing the casters.</summary>
    public bool Begin(Camera camera)
    {
        Light = FindCastingLight();
        _active = Light is not null && QualitySettings.ShadowDistance > 0f;
        if (!_active)
        {
            return false;
        }

        _map ??= new RenderTexture(MAP_SIZE, MAP_SIZE, 24) { Name = "ShadowMap", FilterMode = FilterMode.Point };
        Matrix4x4 lightViewProjection = LightViewProjection(camera, Light!);
        _worldToMap = lightViewProjection * CLIP_TO_MAP;
        _device.BeginDrawingInto(_map);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(RaylibMatrix.From(lightViewProjection));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>Draws one caster's sub-mesh into the depth map.</summary>
    public void DrawCaster(Renderer renderer, IReadOnlyList<DesktopMeshes.Chunk> chunks, int subMesh, Matrix4x4 model)
    {
        if (renderer.ShadowCastingMode == ShadowCastingMode.Off)
        {
            return;
        }

        bool twoSided = renderer.ShadowCastingMode == ShadowCastingMode.TwoSided;
        if (twoSided)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
        }

        Matrix4x4 gpuModel = RaylibMatrix.From(model);
        for (int i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].SubMesh == subMesh)
            {
                Raylib.DrawMesh(chunks[i].Gpu, _depthMaterial, gpuModel);
            }
        }

        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Back to the camera's target.</summary>
    public void End()
    {
        if (_active)
        {
            _device.EndDrawingInto(_map!);
        }
    }

    /// <summary>
    /// Gives the map to the lit shader variant with <see cref="MeshShaderFeatures.Shadows"/> the camera about to draw
    /// uses, with the casting light's index among the lights it was sent; call after <see cref="Begin"/> returned true.
    /// </summary>
    public void Apply(MeshShader receiver, int lightIndex)
    {
        if (!_receivers.TryGetValue(receiver, out var uniforms))
        {
            uniforms = new Uniforms(receiver);
            _receivers.Add(receiver, uniforms);
        }

        receiver.Set(uniforms.Mode, Light!.Shadows == ShadowType.Soft ? 2 : 1);
        receiver.Set(uniforms.LightIndex, lightIndex);
        receiver.Material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id = _device.DepthTexture(_map!);
        receiver.Set(uniforms.Matrix, _worldToMap);
        receiver.Set(uniforms.Params, new Vector4(DEPTH_BIAS, 1f / MAP_SIZE, QualitySettings.ShadowDistance, 1f));
    }

    /// <summary>Whether the next draw receives shadows, when it draws with a variant given to <see cref="Apply"/>.</summary>
    public void SetReceiver(MeshShader shader, Renderer renderer)
    {
        if (_receivers.TryGetValue(shader, out var uniforms))
        {
            shader.Set(uniforms.Receive, renderer.ReceiveShadows ? 1 : 0);
        }
    }

    public void Dispose()
    {
        if (_map.IsAlive())
        {
            EngineObject.DestroyImmediate(_map);
        }

        Raylib.UnloadShader(_depthShader);
        Raylib.MemFree(_depthMaterial.Maps);
    }

    private static Light? FindCastingLight()
    {
        var lights = Light.AllLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.IsActiveAndEnabled && light.Type == LightType.Directional && light.Shadows != ShadowType.None)
            {
                return light;
            }
        }

        return null;
    }

    // An orthographic box along the light around the sphere that holds the camera's view out to the shadow distance,
    // moved in whole map texels so the shadows' edges hold still while the camera moves.
    private static Matrix4x4 LightViewProjection(Camera camera, Light light)
    {
        float distance = Math.Min(QualitySettings.ShadowDistance, camera.FarClipPlane);
        float halfHeight = camera.Orthographic
            ? camera.EffectiveOrthographicSize
            : distance * MathF.Tan(camera.EffectiveFieldOfView * 0.5f * EngineMath.DEGREES_TO_RADIANS);
        float halfWidth = halfHeight * camera.Aspect;
        Vector3 centre = camera.Transform.Position + camera.Transform.Forward * (distance * 0.5f);
        float radius = MathF.Sqrt(distance * distance * 0.25f + halfWidth * halfWidth + halfHeight * halfHeight);

        Quaternion toLight = Quaternion.Inverse(light.Transform.Rotation);
        Vector3 local = Vector3.Transform(centre, toLight);
        float texel = 2f * radius / MAP_SIZE;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        Vector3 eye = Vector3.Transform(local, light.Transform.Rotation) - light.Transform.Forward * (radius + CASTER_MARGIN);
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(toLight);
        return view * ProjectionMatrices.Orthographic(radius, radius, 0f, 2f * radius + CASTER_MARGIN);
    }

    private readonly struct Uniforms
    {
        public Uniforms(MeshShader shader)
        {
            Mode = shader.Location("shadowMode");
            LightIndex = shader.Location("shadowLight");
            Receive = shader.Location("receiveShadows");
            Matrix = shader.Location("shadowMatrix");
            Params = shader.Location("shadowParams");
        }

        public int Mode { get; }
        public int LightIndex { get; }
        public int Receive { get; }
        public int Matrix { get; }
        public int Params { get; }
    }

    private const string DEPTH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DEPTH_FRAGMENT = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
