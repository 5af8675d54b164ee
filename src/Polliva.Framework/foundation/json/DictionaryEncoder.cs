using System.Collections;
using System.Reflection;
using System.Text;

namespace CorvaneModules.JSON;

/// <summary>Typed dictionaries as tables; keys are copied as they are, values are encoded like list elements.</summary>
public sealed class DictionaryEncoder : IEncoder
{
    // A larger table's dictionary is given room for all its entries first: a settings section's tables of hundreds of
    // entries grew about seven times in each decoding. A small one grows once or twice, less than the call costs. The
    // call goes through reflection, as a generic helper over a value type would be compiled at run time.
    private const int SizedFrom = 16;

    private readonly Type type;
    private readonly Type entryType;
    private readonly EncoderRepository encoderRepository;
    private readonly bool hasTextKeys;
    private IEncoder? entryEncoder;
    private Func<object>? factory;
    private MethodInfo? ensureCapacity;
    private DictionaryText? text;
    private bool textLookedUp;

    public DictionaryEncoder(Type type, EncoderRepository encoderRepository)
    {
        this.type = type ?? throw new ArgumentNullException(nameof(type));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        var arguments = type.GetGenericArguments();
        hasTextKeys = arguments[0] == typeof(string);
        entryType = arguments[1];
    }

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

        if (!hasTextKeys)
        {
            throw new NotSupportedException("Only dictionaries with text keys can be read from JSON: " + type.FullName);
        }

        var table = data as IDictionary ?? throw TreeText.WrongKind(data, "a table for " + type.FullName);
        var dictionary = (IDictionary)(factory ??= InstanceFactory.For(type))();
        if (table.Count > SizedFrom)
        {
            (ensureCapacity ??= type.GetMethod(nameof(Dictionary<string, object>.EnsureCapacity), [typeof(int)])!).Invoke(dictionary, [table.Count]);
        }

        var encoder = EntryEncoder;
        var e = table.GetEnumerator();
        while (e.MoveNext())
        {
            var key = e.Key as string ?? throw TreeText.WrongKind(e.Key, "a text key");
            var decoded = e.Value == null ? null : encoder.Decode(e.Value);
            if (decoded == null && entryType.IsValueType && Nullable.GetUnderlyingType(entryType) == null)
            {
                throw TreeText.WrongKind(e.Value, "a value of " + entryType.Name);
            }

            dictionary[key] = decoded;
        }

        return dictionary;
    }

    /// <summary>
    /// Writes the compact text of the table <see cref="Encode"/> makes, without encoding the entries into it: a table of
    /// the same capacity gets the same keys in the same order, so it enumerates them as the tree's would, and holds
    /// the entries themselves, each written straight from its object.
    /// </summary>
    internal void WriteText(object? data, StringBuilder destination)
    {
        if (data == null)
        {
            destination.Append("null");
            return;
        }

        if (!textLookedUp)
        {
            text = DictionaryText.For(type, entryType);
            textLookedUp = true;
        }

        var encoder = EntryEncoder;
        if (text != null && data.GetType() == type && text.TryWrite(data, encoder, entryType, encoderRepository, destination))
        {
            return;
        }

        var dictionary = (IDictionary)data;
        var table = new Hashtable(dictionary.Count);
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            var value = e.Value;
            if (value != null)
            {
                PolymorphismCheck.Validate(value, entryType, encoderRepository);
            }

            table[e.Key] = value;
        }

        destination.Append('{');
        var first = true;
        var entries = table.GetEnumerator();
        while (entries.MoveNext())
        {
            if (!first)
            {
                destination.Append(',');
            }

            first = false;
            MiniJSON.WriteString(destination, entries.Key.ToString() ?? string.Empty);
            destination.Append(':');
            if (entries.Value is { } entry)
            {
                DirectJson.Write(entry, encoder, polymorphic: true, destination);
            }
            else
            {
                destination.Append("null");
            }
        }

        destination.Append('}');
    }
}
