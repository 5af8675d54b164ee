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
    // A type's attributes never change; the walk is asked at every encode.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type> BaseSerializationTypes = new();

    public static Type GetBaseSerializationType(Type actualType)
    {
        ArgumentNullException.ThrowIfNull(actualType);
        return BaseSerializationTypes.GetOrAdd(actualType, static actual => WalkToBaseSerializationType(actual));
    }

    private static Type WalkToBaseSerializationType(Type actualType)
    {
        var type = actualType;
        while (type.BaseType != null && type.IsDefined(typeof(JsonTypeAttribute), false))
        {
            type = type.BaseType;
        }

        return type;
    }

    public string Encode(object? o, bool prettyPrint = false, int indent = 0) => MiniJSON.jsonEncode(Tree(o), prettyPrint, indent);

    /// <summary>Appends the compact text <see cref="Encode"/> returns, for a caller that keeps its own buffer.</summary>
    public void Encode(object? o, System.Text.StringBuilder destination) => MiniJSON.jsonEncode(Tree(o), destination);

    private object? Tree(object? o)
    {
        if (o == null)
        {
            return null;
        }

        var encoder = encoderRepository.Get(GetBaseSerializationType(o.GetType())) ?? throw new JsonException("No encoder found!");
        return encoder is ObjectEncoder objectEncoder ? objectEncoder.EncodeWithPolymorphism(o) : encoder.Encode(o);
    }

    public T? Decode<T>(string? s)
    {
        var value = Decode(s, typeof(T));
        return value == null ? default : (T)value;
    }

    /// <summary>
    /// Reads the whole text first, as the tree, and then decodes it. Objects and lists are decoded straight from the
    /// tape the reader wrote, so their tables and lists are never built; any other value from its tree form.
    /// </summary>
    public object? Decode(string? s, Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tape = JsonTape.Rent();
        try
        {
            var root = MiniJSON.DecodeTape(s, tape);
            if (root < 0 || tape.KindOf(root) == JsonTape.Null)
            {
                return null;
            }

            var encoder = encoderRepository.Get(t) ?? throw new JsonException("No encoder found!");
            return encoder is ITapeDecoder direct ? direct.DecodeTape(tape, root) : encoder.Decode(tape.Materialize(root));
        }
        finally
        {
            JsonTape.Return(tape);
        }
    }
}
