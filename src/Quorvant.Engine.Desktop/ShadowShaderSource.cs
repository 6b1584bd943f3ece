namespace Quorvant.Engine.Desktop;

/// <summary>
/// The lit shader's shadow lookup (GLSL 330): the fragment's world position through the shadow matrix into the
/// directional light's depth map ("texture1", which raylib binds from the material's second map), one sample for
/// hard shadows, a 3 × 3 filter for soft ones, fading out towards the shadow distance. Only in variants with
/// <see cref="MeshShaderFeatures.Shadows"/>.
/// </summary>
internal static class ShadowShaderSource
{
    public const string SAMPLING = """
        #ifdef SHADOWS
        uniform sampler2D texture1;     // the shadow map's depth, 0..1
        uniform mat4 shadowMatrix;      // world to shadow map: xy texture coordinate, z depth
        uniform int shadowMode;         // 0 none, 1 hard, 2 soft
        uniform int shadowLight;        // index of the casting light, −1 for none
        uniform int receiveShadows;
        uniform vec4 shadowParams;      // x: depth bias, y: map texel size, z: shadow distance, w: strength

        float shadowFactor(vec3 n, vec3 toLight)
        {
            if (shadowMode == 0 || receiveShadows == 0) return 1.0;
            float distance = dot(fragPosition - viewPosition.xyz, viewForward);
            if (distance > shadowParams.z) return 1.0;
            vec4 p = shadowMatrix * vec4(fragPosition, 1.0);
            vec3 s = p.xyz / p.w;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float bias = shadowParams.x * (1.0 + 3.0 * (1.0 - clamp(dot(n, toLight), 0.0, 1.0)));
            float lit = 0.0;
            if (shadowMode == 1)
            {
                lit = s.z - bias <= texture(texture1, s.xy).r ? 1.0 : 0.0;
            }
            else
            {
                for (int x = -1; x <= 1; x++)
                {
                    for (int y = -1; y <= 1; y++)
                    {
                        vec2 at = s.xy + vec2(x, y) * shadowParams.y * 1.5;
                        lit += s.z - bias <= texture(texture1, at).r ? 1.0 : 0.0;
                    }
                }

                lit /= 9.0;
            }

            float fade = clamp((shadowParams.z - distance) / (shadowParams.z * 0.1), 0.0, 1.0);
            return mix(1.0, lit, shadowParams.w * fade);
        }
        #endif
        """;
}
