namespace CorvaneModules.JSON;

/// <summary>Objects to JSON text and back over one encoder repository; errors reach the caller.</summary>
public sealed class Json : IJson
{
    private readonly EncoderRepository encoderRepository;

    public Json(EncoderRepository encoderRepository)
    {
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
    }

    /// <summary>
    /// The type whose encoder writes an object: classes that declare a type id themselves are written through their
    /// nearest ancestor that does not, so the id lands in the text.
    /// </summary>
    public static Type GetBaseSerializationType(Type actualType)
    {
        var type = actualType;
        while (type.BaseType != null && type.IsDefined(typeof(JsonTypeAttribute), false))
        {
            type = type.BaseType;
        }

        return type;
    }

    public string Encode(object? o, bool prettyPrint = false, int indent = 0)
    {
        if (o == null)
        {
            return MiniJSON.jsonEncode(null, prettyPrint, indent);
        }

        var encoder = encoderRepository.Get(GetBaseSerializationType(o.GetType())) ?? throw new JsonException("No encoder found!");
        var tree = encoder is ObjectEncoder objectEncoder ? objectEncoder.EncodeWithPolymorphism(o) : encoder.Encode(o);
        return MiniJSON.jsonEncode(tree, prettyPrint, indent);
    }

    public T? Decode<T>(string? s)
    {
        var value = Decode(s, typeof(T));
        return value == null ? default : (T)value;
    }

    public object? Decode(string? s, Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tree = MiniJSON.jsonDecode(s);
        if (tree == null)
        {
            return null;
        }

        var encoder = encoderRepository.Get(t) ?? throw new JsonException("No encoder found!");
        return encoder.Decode(tree);
    }
}
