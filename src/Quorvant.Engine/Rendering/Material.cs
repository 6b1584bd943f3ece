using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// A shader name plus named properties (colours, floats, vectors, textures with offset and scale), keywords and a
/// render queue. Properties read back exactly as written. Shared by every renderer that uses it, unless a renderer
/// asks for its own copy.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MAIN_COLOR = "_Color";
    public const string MAIN_TEXTURE = "_MainTex";
    public const string EMISSION_COLOR = "_EmissionColor";
    public const string EMISSION_KEYWORD = "_EMISSION";
    public const string GLOSSINESS = "_Glossiness";

    /// <summary>Shader of the lit look the desktop renderer draws (diffuse, glossiness, emission, rim).</summary>
    public const string LIT_SHADER = "Standard";
    public const string UNLIT_SHADER = "Unlit/Color";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Matrix4x4> _matrices = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Vector2> _textureOffsets = new();
    private readonly Dictionary<string, Vector2> _textureScales = new();
    private readonly HashSet<string> _keywords = new();
    private string _shaderName;

    public Material(string shaderName = LIT_SHADER)
    {
        _shaderName = shaderName;
        Name = shaderName;
        _colors[MAIN_COLOR] = Color.White;
    }

    public Material(Shader shader)
        : this(shader.Name)
    {
    }

    /// <summary>A copy with the same shader, properties, keywords and render queue.</summary>
    public Material(Material source)
    {
        _shaderName = source._shaderName;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public int Version { get; private set; }

    public string ShaderName
    {
        get => _shaderName;
        set { _shaderName = value; Version++; }
    }

    /// <summary>The registered shader of <see cref="ShaderName"/> (null when none is registered); setting it sets the name.</summary>
    public Shader? Shader
    {
        get => Shader.Find(_shaderName);
        set => ShaderName = value?.Name ?? string.Empty;
    }

    /// <summary>The queue every shader draws in unless a material sets its own.</summary>
    public const int SHADER_QUEUE = 2000;

    private int _renderQueue = -1;

    /// <summary>
    /// Draw order bucket: lower first; 2000 opaque, 3000 transparent. Setting -1 (or any negative value) goes back
    /// to the shader's own queue, <see cref="SHADER_QUEUE"/>.
    /// </summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : SHADER_QUEUE;
        set { _renderQueue = value < 0 ? -1 : value; Version++; }
    }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(MAIN_COLOR);
        set => SetColor(MAIN_COLOR, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MAIN_TEXTURE);
        set => SetTexture(MAIN_TEXTURE, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MAIN_TEXTURE);
        set => SetTextureOffset(MAIN_TEXTURE, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MAIN_TEXTURE);
        set => SetTextureScale(MAIN_TEXTURE, value);
    }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name)
        || _textures.ContainsKey(name);

    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }

    /// <summary>The colour property, or clear black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : new Color(0f, 0f, 0f, 0f);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetMatrix(string name, Matrix4x4 value) { _matrices[name] = value; Version++; }

    /// <summary>The matrix property (row vectors, as the engine's matrices), or identity when it was never set.</summary>
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    public void SetTexture(string name, Texture? value) { _textures[name] = value; Version++; }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset) { _textureOffsets[name] = offset; Version++; }

    public Vector2 GetTextureOffset(string name) => _textureOffsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale) { _textureScales[name] = scale; Version++; }

    public Vector2 GetTextureScale(string name) => _textureScales.TryGetValue(name, out var s) ? s : Vector2.One;

    public void SetColor(int id, Color value) => SetColor(ShaderProperty.NameOf(id), value);

    public Color GetColor(int id) => GetColor(ShaderProperty.NameOf(id));

    public void SetFloat(int id, float value) => SetFloat(ShaderProperty.NameOf(id), value);

    public float GetFloat(int id) => GetFloat(ShaderProperty.NameOf(id));

    public void SetVector(int id, Vector4 value) => SetVector(ShaderProperty.NameOf(id), value);

    public Vector4 GetVector(int id) => GetVector(ShaderProperty.NameOf(id));

    public void SetTextureOffset(int id, Vector2 offset) => SetTextureOffset(ShaderProperty.NameOf(id), offset);

    public Vector2 GetTextureOffset(int id) => GetTextureOffset(ShaderProperty.NameOf(id));

    public void EnableKeyword(string keyword) { _keywords.Add(keyword); Version++; }

    public void DisableKeyword(string keyword) { _keywords.Remove(keyword); Version++; }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void CopyPropertiesFrom(Material source)
    {
        Copy(source._colors, _colors);
        Copy(source._floats, _floats);
        Copy(source._vectors, _vectors);
        Copy(source._matrices, _matrices);
        Copy(source._textures, _textures);
        Copy(source._textureOffsets, _textureOffsets);
        Copy(source._textureScales, _textureScales);
        _keywords.Clear();
        _keywords.UnionWith(source._keywords);
        _renderQueue = source._renderQueue;
        Version++;
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (var pair in from) to[pair.Key] = pair.Value;
    }
}
