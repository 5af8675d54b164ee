/*
 * Converts between a generic dictionary and the Hashtable tree that the JSON text is written from.
 * The second generic argument of the type selects one encoder for the values, fetched from the
 * repository on first use and then kept. Encode copies keys of whatever type, but Decode accepts
 * text keys alone, so a dictionary with other keys can be written and not read back.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Typed dictionaries as tables; keys are copied as they are, values are encoded like list elements.</summary>
public sealed class DictionaryEncoder : IEncoder
{
    private readonly Type type;
    private readonly Type entryType;
    private readonly EncoderRepository encoderRepository;
    private readonly bool hasTextKeys;
    private IEncoder? entryEncoder;
    private Func<object>? factory;

    public DictionaryEncoder(Type type, EncoderRepository encoderRepository)
    {
        this.type = type ?? throw new ArgumentNullException(nameof(type));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        var arguments = type.GetGenericArguments();
        hasTextKeys = arguments[0] == typeof(string);
        entryType = arguments[1];
    }

    /// <summary>
    /// Resolved after construction, so a missing encoder surfaces at the first non-null Encode or
    /// Decode, even if that dictionary is empty.
    /// </summary>
    private IEncoder EntryEncoder => entryEncoder ??= encoderRepository.Get(entryType) ?? throw new JsonException("No encoder found!");

    public object? Encode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        var dictionary = (IDictionary)data;
        var result = new Hashtable(dictionary.Count);
        var encoder = EntryEncoder;
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            var value = e.Value;
            if (value == null)
            {
                // A null value keeps its key in the table and bypasses the type check and the
                // encoder, which need an actual object.
                result[e.Key] = null;
                continue;
            }

            PolymorphismCheck.Validate(value, entryType, encoderRepository);
            result[e.Key] = PolymorphismCheck.EncodeElement(value, encoder);
        }

        return result;
    }

    public object? Decode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        // This check comes after the null test, so a null tree still decodes to null for a
        // dictionary with number keys.
        if (!hasTextKeys)
        {
            throw new NotSupportedException("Only dictionaries with text keys can be read from JSON: " + type.FullName);
        }

        var table = data as IDictionary ?? throw TreeText.WrongKind(data, "a table for " + type.FullName);
        var dictionary = (IDictionary)(factory ??= InstanceFactory.For(type))();
        var encoder = EntryEncoder;
        var e = table.GetEnumerator();
        while (e.MoveNext())
        {
            var key = e.Key as string ?? throw TreeText.WrongKind(e.Key, "a text key");
            var decoded = e.Value == null ? null : encoder.Decode(e.Value);
            // A plain value type has no way to hold null: {"a": null} throws for int values but
            // stores null for int? or class values. A non-null entry that its encoder decodes to
            // null is treated the same way.
            if (decoded == null && entryType.IsValueType && Nullable.GetUnderlyingType(entryType) == null)
            {
                throw TreeText.WrongKind(e.Value, "a value of " + entryType.Name);
            }

            dictionary[key] = decoded;
        }

        return dictionary;
    }
}
