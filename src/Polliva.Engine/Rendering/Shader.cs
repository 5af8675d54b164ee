using System.Numerics;

namespace Polliva.Engine;

/// <summary>A named way of drawing (blend and colour mode, default queue); found by name, unknown names fail.</summary>
public sealed class Shader
{
    /// <summary>Render queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue of blended geometry.</summary>
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static Shader()
    {
        RegisterBuiltIn("Unlit/Transparent Colored", BlendMode.Alpha, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Transparent", BlendMode.Alpha, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Font", BlendMode.Alpha, ShaderColorMode.Textured); // font atlases are white with coverage alpha
        RegisterBuiltIn("Unlit/Additive", BlendMode.Additive, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Additive Colored", BlendMode.Additive, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Multiply", BlendMode.Multiply, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Premultiplied Colored", BlendMode.Premultiplied, ShaderColorMode.Textured);
        RegisterBuiltIn("Unlit/Color", BlendMode.Alpha, ShaderColorMode.ColorOnly);
        RegisterBuiltIn("Unlit/Texture", BlendMode.Opaque, ShaderColorMode.Textured, GeometryQueue);
        RegisterBuiltIn("Unlit/Transparent Overbright", BlendMode.Alpha, ShaderColorMode.Overbright);
        RegisterBuiltIn("VertexLit", BlendMode.Opaque, ShaderColorMode.ColorOnly, GeometryQueue, "_Emission");
        RegisterBuiltIn("MaskOverlay", BlendMode.Multiply, ShaderColorMode.Textured);
        RegisterBuiltIn("MaskOverlay_OverlayBlob", BlendMode.Alpha, ShaderColorMode.Textured);
        // Water drifts its (repeating) texture by the material's "_timer": two tiles across and one up per unit.
        Registry[WaterName] = new Shader(WaterName, BlendMode.Alpha, ShaderColorMode.Textured, TransparentQueue, "_Color")
        {
            ScrollProperty = WaterTimerProperty,
            ScrollVelocity = new Vector2(2f, 1f),
        };
    }

    /// <summary>The map's water: textured, alpha-blended, its texture scrolled by <see cref="WaterTimerProperty"/>.</summary>
    public const string WaterName = "Polliva/Water";

    /// <summary>The float property the water's texture scrolls by.</summary>
    public const string WaterTimerProperty = "_timer";

    private Shader(string name, BlendMode blend, ShaderColorMode colorMode, int renderQueue, string colorProperty)
    {
        Name = name;
        Blend = blend;
        ColorMode = colorMode;
        RenderQueue = renderQueue;
        ColorProperty = colorProperty;
    }

    public string Name { get; }

    public BlendMode Blend { get; }

    public ShaderColorMode ColorMode { get; }

    /// <summary>The queue materials of this shader draw in unless they set their own.</summary>
    public int RenderQueue { get; }

    /// <summary>The material colour property this shader tints with ("_Color" for most).</summary>
    public string ColorProperty { get; }

    /// <summary>A material float property that moves the texture, or none: the texture offset grows by <see cref="ScrollVelocity"/> per unit of it.</summary>
    public string? ScrollProperty { get; private init; }

    /// <summary>Texture repeats moved per unit of <see cref="ScrollProperty"/>.</summary>
    public Vector2 ScrollVelocity { get; private init; }

    /// <summary>Where a material of this shader draws its texture from: its own offset plus the scroll its property asks for.</summary>
    public Vector2 TextureOffsetOf(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return ScrollProperty is { } property ? material.MainTextureOffset + (ScrollVelocity * material.GetFloat(property)) : material.MainTextureOffset;
    }

    /// <summary>The shader registered under the name.</summary>
    /// <exception cref="ArgumentException">No shader has that name.</exception>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Registry.TryGetValue(name, out var shader))
            {
                return shader;
            }
        }

        throw new ArgumentException($"Unknown shader '{name}'. Known shaders: {string.Join(", ", Names)}.", nameof(name));
    }

    public static bool Exists(string name)
    {
        lock (Gate)
        {
            return Registry.ContainsKey(name);
        }
    }

    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                return Registry.Keys.Order(StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>Adds a named shader; a name can be registered once.</summary>
    public static Shader Register(string name, BlendMode blend, ShaderColorMode colorMode, int? renderQueue = null, string colorProperty = "_Color")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(colorProperty);
        var shader = new Shader(name, blend, colorMode, renderQueue ?? (blend == BlendMode.Opaque ? GeometryQueue : TransparentQueue), colorProperty);
        lock (Gate)
        {
            if (!Registry.TryAdd(name, shader))
            {
                throw new InvalidOperationException($"Shader '{name}' is already registered.");
            }
        }

        return shader;
    }

    public override string ToString() => Name;

    private static void RegisterBuiltIn(string name, BlendMode blend, ShaderColorMode mode, int queue = TransparentQueue, string colorProperty = "_Color") =>
        Registry[name] = new Shader(name, blend, mode, queue, colorProperty);
}
