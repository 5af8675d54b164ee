/*
 * Maps an object to a Hashtable and back, using the property metadata that the repository holds
 * for its type. Encode writes the declared type's properties, whereas EncodeWithPolymorphism
 * writes those of the actual class and adds a type id where it differs from the declared one.
 * Decode reads that id, creates the matching instance, fills it and then calls PostDeserialize;
 * encoding calls PreSerialize before it reads the first property, so an object can prepare its
 * state. One encoder serves one declared type and borrows the encoder of a subclass when it meets
 * one.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Classes and structs as tables of their annotated properties, with "_type_" for subclasses.</summary>
public sealed class ObjectEncoder : IEncoder
{
    public const string POLYMORPHISM_TYPE_KEY = "_type_";
    public const string DEPRECATED_POLYMORPHISM_TYPE_KEY = "$type";

    private readonly Type declaredType;
    private readonly EncoderRepository encoderRepository;
    private readonly string? declaredTypeId;
    /// <summary>
    /// This and the two fields below are filled on first use and hold data for the declared type
    /// alone; data for a subclass must come from the repository or from that subclass's own
    /// encoder.
    /// </summary>
    private Func<object>? factory;
    private PropertyMetadata[]? declaredProperties;
    private Dictionary<string, PropertyMetadata>? declaredMetadatas;

    public ObjectEncoder(Type declaredType, EncoderRepository encoderRepository)
    {
        this.declaredType = declaredType ?? throw new ArgumentNullException(nameof(declaredType));
        this.encoderRepository = encoderRepository ?? throw new ArgumentNullException(nameof(encoderRepository));
        declaredTypeId = encoderRepository.GetTypeIdFromType(declaredType);
    }

    public Type DeclaredType => declaredType;

    // The declared type's properties in the repository's order, kept here to save a lookup per object.
    private PropertyMetadata[] Properties => declaredProperties ??= encoderRepository.GetPropertyMetadatas(declaredType).Values.ToArray();

    /// <summary>
    /// A subclass instance passed here loses the properties its own class adds, and no type id is
    /// written.
    /// </summary>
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
            // If a table holds both keys, the deprecated one wins.
            var idValue = table.Contains(DEPRECATED_POLYMORPHISM_TYPE_KEY) ? table[DEPRECATED_POLYMORPHISM_TYPE_KEY] : table[POLYMORPHISM_TYPE_KEY];
            var id = idValue as string ?? throw TreeText.WrongKind(idValue, "a type id text");
            var resolved = encoderRepository.GetType(id, declaredType);
            // An id the repository cannot resolve to a type gives null instead of an exception, so
            // callers must expect a missing object from non-null data.
            if (resolved == null)
            {
                return null;
            }

            actualType = resolved;
        }

        // The subclass's encoder makes the instance, so its compiled factory is reused rather than
        // built again for each object.
        var instance = actualType == declaredType ? CreateInstance() : encoderRepository.GetObjectEncoder(actualType).CreateInstance();
        Fill(instance, actualType, table);
        (instance as IJsonSerializationCallback)?.PostDeserialize();
        return instance;
    }

    /// <summary>A new instance of the declared type through its constructor without arguments.</summary>
    public object CreateInstance() => (factory ??= InstanceFactory.For(declaredType))();

    /// <summary>Sets the properties of an existing object from the keys the table holds; the others stay.</summary>
    public void Fill(object instance, Type type, IDictionary table)
    {
        // The cached map fits the declared type only; for a subclass it could lack the properties
        // that class adds.
        var metadatas = type == declaredType
            ? declaredMetadatas ??= encoderRepository.GetPropertyMetadatas(type)
            : encoderRepository.GetPropertyMetadatas(type);
        var e = table.GetEnumerator();
        while (e.MoveNext())
        {
            var key = e.Key as string ?? throw TreeText.WrongKind(e.Key, "a text key");
            // Unknown keys are skipped without an error, which also lets the type id keys pass
            // through, as does a property without a setter.
            if (!metadatas.TryGetValue(key, out var metadata) || !metadata.CanWrite)
            {
                continue;
            }

            // Decoding happens even for a null value, so the property's encoder decides: an int
            // property throws, an optional one becomes null. A struct instance arrives boxed, and
            // the setter changes that box.
            metadata.SetValue(instance, metadata.Encoder.Decode(e.Value));
        }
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
            // The runtime class decides which properties are written, so fields added by a
            // subclass reach the table.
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
        // With a declared type without id and an actual class whose id is "b", the table gets
        // "_type_": "b". An object of exactly the declared type gets no such entry, and Decode
        // then falls back to the declared type.
        if (!string.Equals(workingId, declaredTypeId, StringComparison.Ordinal))
        {
            table[POLYMORPHISM_TYPE_KEY] = workingId;
        }

        foreach (var metadata in properties)
        {
            var value = metadata.GetValue(data);
            var encoder = metadata.Encoder;
            // The encoder was chosen by the property's declared type, so the polymorphic call is
            // what preserves a subclass held in the property.
            var encoded = metadata.IsPolymorphic && encoder is ObjectEncoder objectEncoder ? objectEncoder.EncodeWithPolymorphism(value) : encoder.Encode(value);
            // The test looks at the encoded result, not at the property's value, so a value whose
            // encoder returns null is omitted too.
            if (encoded != null || !metadata.OmitIfNull)
            {
                table[metadata.Key] = encoded;
            }
        }

        return table;
    }
}
