using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Text;

namespace CorvaneModules.JSON;

/// <summary>Classes and structs as tables of their annotated properties, with "_type_" for subclasses.</summary>
public sealed class ObjectEncoder : IEncoder, ITapeDecoder
{
    public const string POLYMORPHISM_TYPE_KEY = "_type_";
    public const string DEPRECATED_POLYMORPHISM_TYPE_KEY = "$type";

    private readonly Type declaredType;
    private readonly EncoderRepository encoderRepository;
    private readonly string? declaredTypeId;
    private Func<object>? factory;
    private PropertyMetadata[]? declaredProperties;
    private Dictionary<string, PropertyMetadata>? declaredMetadatas;

    // For each member position, the property the last object of this type had there: records of one shape find
    // their properties without a search.
    private int[] propertyAtPosition = [];

    // The same for tables: records of one shape enumerate their keys in one order (a table's order follows its keys
    // and its capacity), so a key is matched by one comparison instead of a lookup by its hash.
    private PropertyMetadata?[] metadataAtPosition = [];

    // For each set of written keys (a bit per property, the top bit for the type id), the order a table holding
    // them enumerates them in: the order their text is written in. Read for every object written, by the merging
    // thread and the workers writing texts beside it at once: a lock here had them spinning on each other.
    private readonly ConcurrentDictionary<ulong, int[]> keyOrders = new();

    public ObjectEncoder(Type declaredType, EncoderRepository encoderRepository)
    {
        this.declaredType = declaredType ?? throw new ArgumentNullException(nameof(declaredType));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        declaredTypeId = encoderRepository.GetTypeIdFromType(declaredType);
    }

    public Type DeclaredType => declaredType;

    // The declared type's properties in the repository's order, kept here to save a lookup per object.
    private PropertyMetadata[] Properties => declaredProperties ??= encoderRepository.GetPropertyMetadatas(declaredType).Values.ToArray();

    public object? Encode(object? data) => EncodeInternal(data, false);

    public object? EncodeWithPolymorphism(object? data) => EncodeInternal(data, true);

    public object? Decode(object? data)
    {
        if (data == null)
        {
            return null;
        }

        var table = data as IDictionary ?? throw TreeText.WrongKind(data, "a table for " + declaredType.FullName);
        var actualType = declaredType;
        if (table.Contains(DEPRECATED_POLYMORPHISM_TYPE_KEY) || table.Contains(POLYMORPHISM_TYPE_KEY))
        {
            var idValue = table.Contains(DEPRECATED_POLYMORPHISM_TYPE_KEY) ? table[DEPRECATED_POLYMORPHISM_TYPE_KEY] : table[POLYMORPHISM_TYPE_KEY];
            var id = idValue as string ?? throw TreeText.WrongKind(idValue, "a type id text");
            var resolved = encoderRepository.GetType(id, declaredType);
            if (resolved == null)
            {
                return null;
            }

            actualType = resolved;
        }

        var instance = actualType == declaredType ? CreateInstance() : encoderRepository.GetObjectEncoder(actualType).CreateInstance();
        Fill(instance, actualType, table);
        (instance as IJsonSerializationCallback)?.PostDeserialize();
        return instance;
    }

    /// <summary>The same decoding as <see cref="Decode"/>, of an object on a tape.</summary>
    object? ITapeDecoder.DecodeTape(JsonTape tape, int node)
    {
        var kind = tape.KindOf(node);
        if (kind == JsonTape.Null)
        {
            return null;
        }

        if (kind != JsonTape.Object)
        {
            throw TreeText.WrongKindNamed(tape.KindName(node), "a table for " + declaredType.FullName);
        }

        // As in a table, the last member of a name counts, and the deprecated type key wins over the current one.
        int deprecatedId = -1, currentId = -1;
        var members = tape.CountOf(node);
        var key = node + 1;
        for (var i = 0; i < members; i++)
        {
            if (tape.KeyEquals(key, DEPRECATED_POLYMORPHISM_TYPE_KEY))
            {
                deprecatedId = key + 1;
            }
            else if (tape.KeyEquals(key, POLYMORPHISM_TYPE_KEY))
            {
                currentId = key + 1;
            }

            key = tape.Next(key + 1);
        }

        var actual = this;
        if (deprecatedId >= 0 || currentId >= 0)
        {
            var idNode = deprecatedId >= 0 ? deprecatedId : currentId;
            if (!tape.IsString(idNode))
            {
                throw TreeText.WrongKindNamed(tape.KindName(idNode), "a type id text");
            }

            var resolved = encoderRepository.GetType(tape.GetString(idNode), declaredType);
            if (resolved == null)
            {
                return null;
            }

            if (resolved != declaredType)
            {
                actual = encoderRepository.GetObjectEncoder(resolved);
            }
        }

        var instance = actual.CreateInstance();
        actual.FillFromTape(instance, tape, node);
        (instance as IJsonSerializationCallback)?.PostDeserialize();
        return instance;
    }

    /// <summary>A new instance of the declared type through its constructor without arguments.</summary>
    public object CreateInstance() => (factory ??= InstanceFactory.For(declaredType))();

    /// <summary>Sets the properties of an existing object from the keys the table holds; the others stay.</summary>
    public void Fill(object instance, Type type, IDictionary table)
    {
        if (type != declaredType)
        {
            encoderRepository.GetObjectEncoder(type).Fill(instance, type, table);
            return;
        }

        var metadatas = declaredMetadatas ??= encoderRepository.GetPropertyMetadatas(type);
        var hints = metadataAtPosition;
        var e = table.GetEnumerator();
        for (var position = 0; e.MoveNext(); position++)
        {
            var key = e.Key as string ?? throw TreeText.WrongKind(e.Key, "a text key");
            var metadata = position < hints.Length ? hints[position] : null;
            if (metadata == null || !string.Equals(metadata.Key, key, StringComparison.Ordinal))
            {
                if (!metadatas.TryGetValue(key, out metadata))
                {
                    continue;
                }

                hints = RememberMetadata(position, metadata);
            }

            if (!metadata.CanWrite)
            {
                continue;
            }

            metadata.SetValue(instance, metadata.Encoder.Decode(e.Value));
        }
    }

    // Hints only, as the tape's positions are: a lost update from another thread costs one lookup later.
    private PropertyMetadata?[] RememberMetadata(int position, PropertyMetadata metadata)
    {
        var hints = metadataAtPosition;
        if (position >= hints.Length)
        {
            if (position >= 64)
            {
                return hints;
            }

            var larger = new PropertyMetadata?[Math.Max(8, position + 1)];
            hints.CopyTo(larger, 0);
            hints = larger;
        }

        hints[position] = metadata;
        metadataAtPosition = hints;
        return hints;
    }

    /// <summary>Sets the properties of an instance of the declared type from the members of an object on a tape.</summary>
    private void FillFromTape(object instance, JsonTape tape, int node)
    {
        var properties = Properties;
        var members = tape.CountOf(node);
        Span<int> propertyOf = members <= 64 ? stackalloc int[members] : new int[members];
        Span<int> valueOf = members <= 64 ? stackalloc int[members] : new int[members];
        Span<int> lastMemberOf = properties.Length <= 64 ? stackalloc int[properties.Length] : new int[properties.Length];
        lastMemberOf.Fill(-1);

        var positions = propertyAtPosition;
        var key = node + 1;
        for (var i = 0; i < members; i++)
        {
            var property = i < positions.Length ? positions[i] : -1;
            if (property < 0 || property >= properties.Length || !tape.KeyEquals(key, properties[property].Key))
            {
                property = FindProperty(properties, tape, key);
                if (property >= 0)
                {
                    positions = RememberPosition(i, property);
                }
            }

            propertyOf[i] = property;
            valueOf[i] = key + 1;
            if (property >= 0)
            {
                lastMemberOf[property] = i;
            }

            key = tape.Next(key + 1);
        }

        for (var i = 0; i < members; i++)
        {
            var property = propertyOf[i];
            if (property < 0 || lastMemberOf[property] != i || !properties[property].CanWrite)
            {
                continue;
            }

            properties[property].SetFromTape(instance, tape, valueOf[i]);
        }
    }

    private static int FindProperty(PropertyMetadata[] properties, JsonTape tape, int key)
    {
        for (var p = 0; p < properties.Length; p++)
        {
            if (tape.KeyEquals(key, properties[p].Key))
            {
                return p;
            }
        }

        return -1;
    }

    // Positions are hints only: a lost update from another thread costs one search later.
    private int[] RememberPosition(int position, int property)
    {
        var positions = propertyAtPosition;
        if (position >= positions.Length)
        {
            if (position >= 64)
            {
                return positions;
            }

            var larger = new int[Math.Max(8, position + 1)];
            larger.AsSpan().Fill(-1);
            positions.CopyTo(larger, 0);
            positions = larger;
        }

        positions[position] = property;
        propertyAtPosition = positions;
        return positions;
    }

    private Hashtable? EncodeInternal(object? data, bool usePolymorphism)
    {
        if (data == null)
        {
            return null;
        }

        (data as IJsonSerializationCallback)?.PreSerialize();

        Type workingType;
        string? workingId;
        if (usePolymorphism)
        {
            workingType = data.GetType();
            workingId = workingType == declaredType ? declaredTypeId : encoderRepository.GetTypeIdFromType(workingType);
        }
        else
        {
            workingType = declaredType;
            workingId = declaredTypeId;
        }

        var properties = workingType == declaredType ? Properties : encoderRepository.GetObjectEncoder(workingType).Properties;
        var table = new Hashtable(properties.Length + 1);
        if (!string.Equals(workingId, declaredTypeId, StringComparison.Ordinal))
        {
            table[POLYMORPHISM_TYPE_KEY] = workingId;
        }

        foreach (var metadata in properties)
        {
            var value = metadata.GetValue(data);
            var encoder = metadata.Encoder;
            var encoded = metadata.IsPolymorphic && encoder is ObjectEncoder objectEncoder ? objectEncoder.EncodeWithPolymorphism(value) : encoder.Encode(value);
            if (encoded != null || !metadata.OmitIfNull)
            {
                table[metadata.Key] = encoded;
            }
        }

        return table;
    }

    /// <summary>
    /// Writes the compact text of the table <see cref="Encode"/> (or <see cref="EncodeWithPolymorphism"/>) makes,
    /// without making it: the same keys, written in the order that table would enumerate them in.
    /// </summary>
    internal void WriteText(object? data, bool usePolymorphism, StringBuilder destination)
    {
        if (data == null)
        {
            destination.Append("null");
            return;
        }

        var workingType = usePolymorphism ? data.GetType() : declaredType;
        var working = workingType == declaredType ? this : encoderRepository.GetObjectEncoder(workingType);
        var properties = working.Properties;
        if (properties.Length >= 63)
        {
            // More properties than a key set's bits: through the table itself.
            MiniJSON.jsonEncode(EncodeInternal(data, usePolymorphism), destination);
            return;
        }

        (data as IJsonSerializationCallback)?.PreSerialize();
        var workingId = workingType == declaredType ? declaredTypeId : encoderRepository.GetTypeIdFromType(workingType);
        var typed = !string.Equals(workingId, declaredTypeId, StringComparison.Ordinal);
        if (properties.Length <= EncodedValues.Length)
        {
            // The usual record: its encoded values on the stack rather than in an array rented and cleared per object.
            EncodedValues values = default;
            working.WriteMembers(data, properties, typed, workingId, values, destination);
            return;
        }

        var encoded = ArrayPool<object?>.Shared.Rent(properties.Length);
        try
        {
            working.WriteMembers(data, properties, typed, workingId, encoded, destination);
        }
        finally
        {
            Array.Clear(encoded, 0, properties.Length);
            ArrayPool<object?>.Shared.Return(encoded);
        }
    }

    [System.Runtime.CompilerServices.InlineArray(Length)]
    private struct EncodedValues
    {
        public const int Length = 16;

        private object? first;
    }

    // The members' text in the order their key set enumerates in, each value encoded once into encoded.
    private void WriteMembers(object data, PropertyMetadata[] properties, bool typed, string? workingId, Span<object?> encoded, StringBuilder destination)
    {
        var written = typed ? 1UL << 63 : 0UL;
        for (var i = 0; i < properties.Length; i++)
        {
            if (!properties[i].Text.IsNull(data, out encoded[i]) || !properties[i].OmitIfNull)
            {
                written |= 1UL << i;
            }
        }

        destination.Append('{');
        var first = true;
        foreach (var index in KeyOrder(written))
        {
            if (!first)
            {
                destination.Append(',');
            }

            first = false;
            if (index < 0)
            {
                MiniJSON.WriteString(destination, POLYMORPHISM_TYPE_KEY);
                destination.Append(':');
                if (workingId == null)
                {
                    destination.Append("null");
                }
                else
                {
                    MiniJSON.WriteString(destination, workingId);
                }

                continue;
            }

            MiniJSON.WriteString(destination, properties[index].Key);
            destination.Append(':');
            properties[index].Text.Write(data, encoded[index], destination);
        }

        destination.Append('}');
    }

    // Found once per key set by filling a table as the encoder fills one: same capacity, same keys in the same order.
    private int[] KeyOrder(ulong written)
    {
        if (keyOrders.TryGetValue(written, out var known))
        {
            return known;
        }

        var properties = Properties;
        var table = new Hashtable(properties.Length + 1);
        if ((written & (1UL << 63)) != 0)
        {
            table[POLYMORPHISM_TYPE_KEY] = -1;
        }

        for (var i = 0; i < properties.Length; i++)
        {
            if ((written & (1UL << i)) != 0)
            {
                table[properties[i].Key] = i;
            }
        }

        var order = new int[table.Count];
        var at = 0;
        var e = table.GetEnumerator();
        while (e.MoveNext())
        {
            order[at++] = (int)e.Value!;
        }

        // Two threads that both missed found the same order.
        return keyOrders.GetOrAdd(written, order);
    }
}
