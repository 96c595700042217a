using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// How a surface looks: the shader kind, a main colour and texture, named float and colour
/// properties (see <see cref="ShaderProperty"/>) and keywords. Materials are shared by reference
/// between renderers; <see cref="MeshRenderer.Material"/> makes a renderer its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();
    private readonly HashSet<string> keywords = new();
    private Color color = Engine.Color.White;
    private Texture2D? mainTexture;
    private ShaderKind shader;
    private Vector2 textureScale = Vector2.One;
    private Vector2 textureOffset;
    private bool doubleSided;

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        this.shader = shader;
    }

    /// <summary>A copy of another material with all its properties and keywords.</summary>
    public Material(Material source) : this(source.Name, source.shader) => CopyPropertiesFrom(source);

    public ShaderKind Shader { get => shader; set { shader = value; Changed(); } }

    /// <summary>The main colour ("_Color"); its alpha is the opacity of glass and transparent kinds.</summary>
    public Color Color { get => color; set { color = value; Changed(); } }

    /// <summary>The main texture ("_MainTex"), multiplied with the colour and vertex colours.</summary>
    public Texture2D? MainTexture { get => mainTexture; set { mainTexture = value; Changed(); } }

    public Vector2 MainTextureScale { get => textureScale; set { textureScale = value; Changed(); } }
    public Vector2 MainTextureOffset { get => textureOffset; set { textureOffset = value; Changed(); } }

    /// <summary>Draws both sides of each triangle (leaves, thin signs).</summary>
    public bool DoubleSided { get => doubleSided; set { doubleSided = value; Changed(); } }

    /// <summary>True for the kinds drawn after everything opaque.</summary>
    public bool IsTransparent => shader is ShaderKind.Glass or ShaderKind.Transparent or ShaderKind.Additive;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Changed();
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value)
    {
        if (name == ShaderProperty.Color) color = value;
        else colors[name] = value;
        Changed();
    }

    public Color GetColor(string name) => GetColor(name, Engine.Color.Black);

    public Color GetColor(string name, Color fallback) =>
        name == ShaderProperty.Color ? color : colors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasProperty(string name) =>
        name is ShaderProperty.Color or ShaderProperty.MainTexture || floats.ContainsKey(name) || colors.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture)
    {
        if (name != ShaderProperty.MainTexture) throw new ArgumentException($"material '{Name}' has only the main texture ({ShaderProperty.MainTexture}), not '{name}'");
        MainTexture = texture;
    }

    public Texture2D? GetTexture(string name) => name == ShaderProperty.MainTexture ? mainTexture : null;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) Changed();
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Changed();
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>Takes over every property, keyword and the shader kind of another material.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        doubleSided = source.doubleSided;
        floats.Clear();
        foreach (var (k, v) in source.floats) floats[k] = v;
        colors.Clear();
        foreach (var (k, v) in source.colors) colors[k] = v;
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        Changed();
    }

    private void Changed() => Version++;

    public override string ToString() => $"{Name} ({shader})";
}
