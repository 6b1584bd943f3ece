/*
 * Assembles the mesh shaders' text by string concatenation, keeping no state, so the same features
 * yield the same source. VERTEX hands world position, texture coordinate, normal and colour to
 * whichever fragment shader it is linked with. UnlitFragment and LitFragment each put a Header of
 * #define lines before a fixed body, and those lines decide which #ifdef blocks in the body
 * compile. Both bodies start with COMMON, which declares the inputs and supplies surfaceColor and
 * applyFog; the lit one also splices in ShadowShaderSource.SAMPLING, which reads COMMON's position
 * and view uniforms and so must follow it.
 */
namespace Quorvant.Engine.Desktop;

/// <summary>
/// GLSL 330 sources of the mesh shaders. Positions, normals and lights are in engine world space; the projection
/// (see <see cref="GlFrame"/>) does the only frame conversion. Attribute and matrix names are the ones raylib binds.
/// The fragment shaders come in variants by <see cref="MeshShaderFeatures"/>: a variant without a part draws as the
/// full shader does when that part is off (no fog, every light directional, nothing in shadow, a white texture).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Sizes the arrays in ShaderLights and caps its Count. LIT_FRAGMENT repeats the number in its
    /// own #define, so the two must change together: with 8 here and 4 there, Count could reach 8
    /// while the shader's loop still stopped after four lights.
    /// </summary>
    public const int MAX_LIGHTS = 4;

    /// <summary>
    /// The out names must match the in names of COMMON. The normal is transformed with w = 0, which
    /// drops any translation, and is left unnormalised because interpolation would change its
    /// length anyway; the lit shader normalises it per fragment.
    /// </summary>
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The unlit fragment shader; of the features only fog and texture apply.</summary>
    public static string UnlitFragment(MeshShaderFeatures features) =>
        Header(features & (MeshShaderFeatures.Fog | MeshShaderFeatures.Texture)) + UNLIT_FRAGMENT;

    /// <summary>
    /// Passes the features through unmasked, since the lit body tests all four defines, whereas the
    /// unlit body has no use for lights or shadows.
    /// </summary>
    public static string LitFragment(MeshShaderFeatures features) => Header(features) + LIT_FRAGMENT;

    /// <summary>
    /// GLSL wants #version ahead of everything but comments and white space, and a #define only
    /// affects the #ifdef tests after it, so this text must come before the body. Fog with Shadows
    /// gives the version line, then FOG, then SHADOWS, each ending in a newline.
    /// </summary>
    private static string Header(MeshShaderFeatures features) =>
        "#version 330\n"
        + (features.HasFlag(MeshShaderFeatures.Fog) ? "#define FOG\n" : "")
        + (features.HasFlag(MeshShaderFeatures.LocalLights) ? "#define LOCAL_LIGHTS\n" : "")
        + (features.HasFlag(MeshShaderFeatures.Shadows) ? "#define SHADOWS\n" : "")
        + (features.HasFlag(MeshShaderFeatures.Texture) ? "#define TEXTURE\n" : "");

    // Shared by both fragment shaders: surface colour and fog.
    private const string COMMON = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 texTransform;   // xy: scale, zw: offset
        uniform vec4 viewPosition;   // xyz: camera position
        uniform vec3 viewForward;
        uniform int orthographic;
        uniform int fogMode;         // 0 off, 1 linear, 2 exponential, 3 exponential squared
        uniform vec4 fogColor;
        uniform vec3 fogParams;      // density, start, end

        out vec4 finalColor;

        vec4 surfaceColor()
        {
        #ifdef TEXTURE
            return texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw) * baseColor * fragColor;
        #else
            return baseColor * fragColor;
        #endif
        }

        vec3 applyFog(vec3 color)
        {
        #ifdef FOG
            if (fogMode == 0) return color;
            float depth = max(dot(fragPosition - viewPosition.xyz, viewForward), 0.0);
            float visible;
            if (fogMode == 1) visible = clamp((fogParams.z - depth) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
            else if (fogMode == 2) visible = exp(-fogParams.x * depth);
            else visible = exp(-(fogParams.x * depth) * (fogParams.x * depth));
            return mix(fogColor.rgb, color, visible);
        #else
            return color;
        #endif
        }
        """;

    /// <summary>
    /// The blank first line matters: COMMON ends without a newline. Fog changes only rgb, so alpha
    /// reaches blending untouched. In linear mode with start 10 and end 50, a fragment at depth 20
    /// keeps (50 − 20) / 40 = 0.75 of its own colour.
    /// </summary>
    private const string UNLIT_FRAGMENT = COMMON + """

        void main()
        {
            vec4 albedo = surfaceColor();
            finalColor = vec4(applyFog(albedo.rgb), albedo.a);
        }
        """;

    /// <summary>
    /// The blank lines around the joins keep #define and #ifdef at the start of a line, as GLSL
    /// requires. Local lights fade with the square of the remaining range: range 10 at distance 5
    /// gives 0.5² = 0.25. A spot ramps from its edge cosine a quarter of the way to 1, so an edge
    /// of 0.8 reaches full strength at 0.85. Glossiness 0 to 1 maps to exponents 2 to 2048 and also
    /// scales the highlight, so 0 shows none. Shadow dims only the light at shadowLight, leaving
    /// ambient, emission and rim alone.
    /// </summary>
    private const string LIT_FRAGMENT = COMMON + """

        #define MAX_LIGHTS 4
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform int lightCount;
        uniform vec4 lightPosition[MAX_LIGHTS];   // xyz: position; w: 0 directional, 1 point, 2 spot
        uniform vec4 lightDirection[MAX_LIGHTS];  // xyz: where the light shines; w: cosine of the spot's half angle
        uniform vec4 lightColor[MAX_LIGHTS];      // rgb: colour × intensity; w: range
        uniform float glossiness;
        uniform vec3 emission;
        uniform vec3 rimColor;
        uniform float rimPower;

        """ + ShadowShaderSource.SAMPLING + """

        void main()
        {
            vec4 albedo = surfaceColor();
            vec3 n = normalize(fragNormal);
            vec3 toView = orthographic == 1 ? -viewForward : normalize(viewPosition.xyz - fragPosition);

            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            vec3 diffuse = vec3(0.0);
            vec3 specular = vec3(0.0);
            float shininess = exp2(1.0 + glossiness * 10.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 toLight = -lightDirection[i].xyz;
                float attenuation = 1.0;
            #ifdef LOCAL_LIGHTS
                if (lightPosition[i].w > 0.5)
                {
                    vec3 d = lightPosition[i].xyz - fragPosition;
                    float distance = length(d);
                    toLight = d / max(distance, 1e-4);
                    float fade = clamp(1.0 - distance / max(lightColor[i].w, 1e-4), 0.0, 1.0);
                    attenuation = fade * fade;
                    if (lightPosition[i].w > 1.5)
                    {
                        float cosine = dot(-toLight, lightDirection[i].xyz);
                        float edge = lightDirection[i].w;
                        attenuation *= smoothstep(edge, mix(edge, 1.0, 0.25), cosine);
                    }
                }
            #endif

                float lambert = max(dot(n, toLight), 0.0);
            #ifdef SHADOWS
                attenuation *= i == shadowLight ? shadowFactor(n, toLight) : 1.0;
            #endif
                diffuse += lightColor[i].rgb * lambert * attenuation;
                if (lambert > 0.0)
                {
                    vec3 halfway = normalize(toLight + toView);
                    specular += lightColor[i].rgb * pow(max(dot(n, halfway), 0.0), shininess) * glossiness * attenuation;
                }
            }

            float rim = pow(1.0 - clamp(dot(n, toView), 0.0, 1.0), max(rimPower, 0.01));
            vec3 color = albedo.rgb * (ambient + diffuse) + specular + emission + rimColor * rim;
            finalColor = vec4(applyFog(color), albedo.a);
        }
        """;
}
