using System.Reflection;

namespace Polliva.Engine;

/// <summary>
/// The component types a template from a bundle may name, each under its short name. A bundle holds data only:
/// it can place these components and set their plain fields, never bring a type or code of its own.
/// </summary>
public sealed class TemplateComponentSet
{
    private static readonly HashSet<Type> PlainTypes =
    [
        typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
        typeof(float), typeof(double), typeof(decimal), typeof(char), typeof(string),
        typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(System.Numerics.Vector4), typeof(Color), typeof(Color32),
    ];

    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    /// <summary>The set the game registers its bundle-placeable components in at start-up.</summary>
    public static TemplateComponentSet Registered { get; } = new();

    public IReadOnlyCollection<string> Names => _types.Keys;

    /// <summary>Allows <typeparamref name="T"/> under its type name.</summary>
    public TemplateComponentSet Register<T>()
        where T : Component, new() => Register(typeof(T).Name, typeof(T));

    public TemplateComponentSet Register(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }

        if (_types.TryGetValue(name, out var known) && known != type)
        {
            throw new ArgumentException($"The template component name '{name}' is already taken by {known.FullName}.", nameof(name));
        }

        _types[name] = type;
        return this;
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);

    /// <summary>The settable member of a registered type a template may write, or null: public or [SerializedField] fields of plain data, the state a copy of the template carries.</summary>
    internal static (Type Type, Action<object, object?> Set)? Member(Type componentType, string name)
    {
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SerializedFieldAttribute), true)) && IsPlain(field.FieldType))
            {
                return (field.FieldType, field.SetValue);
            }
        }

        return null;
    }

    private static bool IsPlain(Type type)
    {
        if (PlainTypes.Contains(type) || type.IsEnum)
        {
            return true;
        }

        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && IsPlain(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsPlain(type.GetGenericArguments()[0]);
    }
}
