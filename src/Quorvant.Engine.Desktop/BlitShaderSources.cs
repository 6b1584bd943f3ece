/*
 * Supplies the GLSL text that BlitShader compiles, pairing a fragment source with VERTEX. Fragment
 * sources are joined at compile time in a fixed order: HEADER, then any helper block, then the
 * part with main, because GLSL needs a function or uniform declared before it is used. Uniform
 * names are the link to the C# side: BlitShader looks each one up by name and skips the upload
 * when the shader has no such uniform, so a renamed uniform fails silently.
 */
namespace Quorvant.Engine.Desktop;

/// <summary>
/// GLSL 330 sources of the full-target shaders: the copy, the brush stamps (the CPU reference is
/// <see cref="Quorvant.Engine.Rendering.BrushStampProgram"/>; keep the two step for step alike), the four image
/// effects and the gradient sky. The blit's source is "texture0"; every other uniform is named after the material
/// property it comes from. Globals the device sets: "_CameraDepthTexture" (the rendering camera's depth, 0..1),
/// "_MainTex_TexelSize" (1 / width, 1 / height, width, height of the source) and "_Time" (game seconds).
/// </summary>
internal static class BlitShaderSources
{
    /// <summary>
    /// The names vertexPosition, vertexTexCoord and mvp are the ones raylib binds by default when
    /// it loads a shader; under other names the quad would get no positions or matrix.
    /// </summary>
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// GLSL wants the version directive before any other code, so this goes first in each fragment
    /// source. The blank last line ends the text with a newline, which keeps the next piece off the
    /// last declaration's line.
    /// </summary>
    private const string HEADER = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Alpha is passed on with the colour, so the blend mode active at the draw decides what
    /// reaches the target.
    /// </summary>
    public const string COPY = HEADER + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>
    /// Needs a brushScale() defined ahead of it. _PaintUV.xy is the stamp's centre; z and w switch
    /// on wrapping per axis, which takes the shortest way round: centre 0.95 and pixel 0.05 give d
    /// = -0.9, wrapped to 0.1, and with scale 0.4 b = 0.75, inside the brush. A repeat flag pins b
    /// to 0.5, stretching the brush's middle along that whole axis. Alpha moves towards 1 by k: 0.5
    /// with k = 0.5 becomes 0.75.
    /// </summary>
    private const string BRUSH_BODY = """
        uniform sampler2D _Brush;
        uniform vec4 _PaintUV;
        uniform float _RepeatX;
        uniform float _RepeatY;
        uniform vec4 _PaintColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 color = texture(texture0, uv);
            vec2 scale = brushScale();
            vec2 d = uv - _PaintUV.xy;
            if (_PaintUV.z > 0.5) d.x -= floor(d.x + 0.5);
            if (_PaintUV.w > 0.5) d.y -= floor(d.y + 0.5);
            vec2 b = vec2(_RepeatX > 0.5 ? 0.5 : d.x / max(scale.x, 1e-6) + 0.5,
                          _RepeatY > 0.5 ? 0.5 : d.y / max(scale.y, 1e-6) + 0.5);
            if (b.x >= 0.0 && b.x <= 1.0 && b.y >= 0.0 && b.y <= 1.0)
            {
                float k = texture(_Brush, b).a * _PaintColor.a;
                color = vec4(color.rgb + (_PaintColor.rgb - color.rgb) * k, color.a + (1.0 - color.a) * k);
            }

            finalColor = color;
        }
        """;

    /// <summary>
    /// Scales are fractions of the target: 0.25 by 0.5 covers a quarter of its width and half its
    /// height.
    /// </summary>
    public const string BRUSH_STAMP = HEADER + """
        uniform float _BrushScaleX;
        uniform float _BrushScaleY;
        vec2 brushScale() { return vec2(_BrushScaleX, _BrushScaleY); }

        """ + BRUSH_BODY;

    /// <summary>
    /// One fraction serves both axes, so the stamp takes the target's proportions: 0.25 on a 200 x
    /// 100 target covers 50 x 25 pixels.
    /// </summary>
    public const string BRUSH_STAMP_SINGLE_SCALE = HEADER + """
        uniform float _BrushScale;
        vec2 brushScale() { return vec2(_BrushScale); }

        """ + BRUSH_BODY;

    /// <summary>
    /// _Saturation 0 gives full grey and 1 the source colour. The weights sum to 1, so white stays
    /// white, while pure red turns to grey 0.299.
    /// </summary>
    public const string GRAYSCALE = HEADER + """
        uniform float _Saturation;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(grey), c.rgb, _Saturation), c.a);
        }
        """;

    // World position of the pixel from the depth texture, and the camera's position, through the inverse view-projection.
    private const string WORLD_FROM_DEPTH = """
        uniform sampler2D _CameraDepthTexture;
        uniform mat4 _ViewProjectInverse;

        vec3 worldAt(vec2 uv, float depth)
        {
            vec4 p = _ViewProjectInverse * vec4(uv * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
            return p.xyz / p.w;
        }

        vec3 cameraPosition()
        {
            vec4 eye = _ViewProjectInverse * vec4(0.0, 0.0, 1.0, 0.0);
            return abs(eye.w) > 1e-6 ? eye.xyz / eye.w : worldAt(vec2(0.5), 0.0);
        }

        """;

    /// <summary>
    /// With start 10 and end 50, a pixel 30 away gets t = 0.5; the 1e-4 floor keeps equal distances
    /// from dividing by zero. The fog texture's coordinates advance by _FogSampleDistanceFactor per
    /// _FogSampleDistance of world x or z.
    /// </summary>
    public const string TEXTURE_FOG = HEADER + WORLD_FROM_DEPTH + """
        uniform sampler2D _FogTex;
        uniform vec4 _FogStartColor;
        uniform vec4 _FogEndColor;
        uniform float _FogStartDistance;
        uniform float _FogEndDistance;
        uniform float _FogLerpFactor;
        uniform float _FogSampleDistance;
        uniform float _FogSampleDistanceFactor;

        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            vec3 world = worldAt(fragTexCoord, texture(_CameraDepthTexture, fragTexCoord).r);
            vec3 eye = cameraPosition();
            float distance = length(world - eye);
            float t = clamp((distance - _FogStartDistance) / max(_FogEndDistance - _FogStartDistance, 1e-4), 0.0, 1.0);
            // The fog texture lies on the ground plane, sampled along the view ray at the sample distance.
            vec3 sampleAt = eye + normalize(world - eye) * min(distance, _FogSampleDistance);
            vec4 fog = texture(_FogTex, sampleAt.xz / max(_FogSampleDistance, 1e-4) * _FogSampleDistanceFactor);
            vec4 fogColor = mix(_FogStartColor, _FogEndColor, t) * fog;
            finalColor = vec4(mix(scene.rgb, fogColor.rgb, clamp(t * _FogLerpFactor * fogColor.a, 0.0, 1.0)), scene.a);
        }
        """;

    /// <summary>
    /// Light peaks where the three waves cancel: a = 0 gives 1, a = 1 only 0.5^6, about 0.016, and
    /// 2 or more gives 0. Pixels at depth 1 have no surface, so they get the water tint alone.
    /// </summary>
    public const string CAUSTICS = HEADER + WORLD_FROM_DEPTH + """
        uniform float _Time;

        float causticAt(vec2 p)
        {
            float a = sin(p.x * 2.3 + _Time * 1.1) + sin(p.y * 2.9 - _Time * 0.9) + sin((p.x + p.y) * 1.7 + _Time * 1.3);
            return pow(clamp(1.0 - abs(a) * 0.5, 0.0, 1.0), 6.0);
        }

        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            float depth = texture(_CameraDepthTexture, fragTexCoord).r;
            vec3 world = worldAt(fragTexCoord, depth);
            float light = depth < 1.0 ? causticAt(world.xz) + causticAt(world.xz * 1.6 + 3.0) * 0.6 : 0.0;
            vec3 water = scene.rgb * vec3(0.75, 0.9, 1.0);
            finalColor = vec4(water + light * vec3(0.35, 0.45, 0.5), scene.a);
        }
        """;

    /// <summary>
    /// The depth jump is divided by the pixel's own distance, so far surfaces don't fill with
    /// outlines: a total jump of 0.5 gives edge 0.4 at distance 10 but 0.1 at 40. Scaling x by
    /// width / height keeps the ring round on any target.
    /// </summary>
    public const string VISOR = HEADER + WORLD_FROM_DEPTH + """
        uniform vec4 _MainTex_TexelSize;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 scene = texture(texture0, uv);
            // Outlines where the distance jumps between neighbouring pixels.
            vec2 offset = _MainTex_TexelSize.xy * 1.5;
            vec3 eye = cameraPosition();
            float here = length(worldAt(uv, texture(_CameraDepthTexture, uv).r) - eye);
            float right = length(worldAt(uv + vec2(offset.x, 0.0), texture(_CameraDepthTexture, uv + vec2(offset.x, 0.0)).r) - eye);
            float up = length(worldAt(uv + vec2(0.0, offset.y), texture(_CameraDepthTexture, uv + vec2(0.0, offset.y)).r) - eye);
            float edge = clamp((abs(right - here) + abs(up - here)) / max(here, 1e-3) * 8.0, 0.0, 1.0);
            float grey = dot(scene.rgb, vec3(0.299, 0.587, 0.114));
            vec3 tint = vec3(0.25, 1.0, 0.55) * (0.25 + grey * 0.9);
            float scan = 0.9 + 0.1 * sin(uv.y * _MainTex_TexelSize.w * 1.5);
            vec2 centred = uv - 0.5;
            float vignette = clamp(1.2 - dot(centred, centred) * 3.2, 0.0, 1.0);
            float ring = smoothstep(0.006, 0.0, abs(length(centred * vec2(_MainTex_TexelSize.z * _MainTex_TexelSize.y, 1.0)) - 0.08));
            vec3 color = (tint * scan + edge * vec3(0.5, 1.0, 0.6)) * vignette + ring * vec3(0.6, 1.0, 0.7);
            finalColor = vec4(color, scene.a);
        }
        """;

    /// <summary>
    /// Subtracting the unprojected near point from the far one gives the view ray without needing
    /// the camera's position. Exponents below 1 make the colour leave the horizon quickly: h = 0.1
    /// is already about 35% sky. _SunDirection.xyz must have unit length, since the powers 900
    /// (disc) and 12 (glow) magnify any error.
    /// </summary>
    public const string GRADIENT_SKY = HEADER + """
        uniform mat4 _ViewProjectInverse;
        uniform vec4 _SkyColor;
        uniform vec4 _HorizonColor;
        uniform vec4 _GroundColor;
        uniform vec4 _SunDirection;   // xyz: towards the sun; w: 1 when there is one
        uniform vec4 _SunColor;

        void main()
        {
            vec2 ndc = fragTexCoord * 2.0 - 1.0;
            vec4 near = _ViewProjectInverse * vec4(ndc, -1.0, 1.0);
            vec4 far = _ViewProjectInverse * vec4(ndc, 1.0, 1.0);
            vec3 direction = normalize(far.xyz / far.w - near.xyz / near.w);
            float h = direction.y;
            vec3 color = h >= 0.0
                ? mix(_HorizonColor.rgb, _SkyColor.rgb, pow(clamp(h, 0.0, 1.0), 0.45))
                : mix(_HorizonColor.rgb, _GroundColor.rgb, pow(clamp(-h, 0.0, 1.0), 0.35));
            if (_SunDirection.w > 0.5)
            {
                float s = max(dot(direction, _SunDirection.xyz), 0.0);
                color += _SunColor.rgb * (pow(s, 900.0) * 1.5 + pow(s, 12.0) * 0.25);
            }

            finalColor = vec4(color, 1.0);
        }
        """;
}
