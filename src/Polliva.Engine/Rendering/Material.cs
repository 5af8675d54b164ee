/*
 * Keeps a shader reference plus three name-keyed tables of colours, floats and textures, which
 * drawing code reads when the material is used. The main texture and colour properties are
 * shortcuts into those tables under fixed names, so setting either route changes the other. The
 * tint is instead looked up under the name the shader gives, which decides whether the "_Color"
 * entry takes effect. Values are stored without checking that the shader knows the name.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>A shader with its settings: main texture, colour, texture offset and scale, render queue, named properties.</summary>
public sealed class Material
{
    private const string MainTextureProperty = "_MainTex";
    private const string ColorPropertyName = "_Color";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive; one name may hold an entry in each table.
    /// </summary>
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private Shader _shader;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = shader.Name;
        // Stores a "_Color" entry, so HasProperty("_Color") is true from the start.
        Color = Color.White;
    }

    /// <summary>A material whose shader is found by name.</summary>
    public Material(string shaderName)
        : this(Shader.Find(shaderName))
    {
    }

    /// <summary>A copy of another material's shader and settings.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        // Reads the field, not the property: an inherited −1 stays −1, and the copy keeps
        // following its shader's queue.
        _renderQueue = source._renderQueue;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._textures)
        {
            // Copies the reference only, so both materials share the texture object.
            _textures[k] = v;
        }
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        // Stored properties survive a shader change; an unset queue follows the new shader.
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The "_Color" tint.</summary>
    public Color Color
    {
        get => GetColor(ColorPropertyName);
        set => SetColor(ColorPropertyName, value);
    }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>The queue this material draws in; −1 (the default) means the shader's queue.</summary>
    public int RenderQueue
    {
        get => _renderQueue < 0 ? _shader.RenderQueue : _renderQueue;
        // Any negative resets to the shader's queue: −5 is stored as −1, while 0 is an explicit
        // queue.
        set => _renderQueue = value < 0 ? -1 : value;
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>The tint the shader uses (its colour property), white when unset.</summary>
    internal Color Tint => _colors.TryGetValue(_shader.ColorProperty, out var c) ? c : Color.White;

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>
    /// A missing name gives the default value, not white as the tint does.
    /// </summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : default;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>
    /// Null is stored as an entry, so HasProperty still reports the name.
    /// </summary>
    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>
    /// Only sets the flag, leaving textures alone; Graphics.DrawMeshNow skips materials that carry
    /// it.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({_shader.Name})";
}
