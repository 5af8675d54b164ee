/*
 * Picks an encoder for a type by running ordered tests, and describes annotated properties by
 * reflection. Get returns one of the fixed encoders where the type matches exactly, then tries
 * enums, the typed encoders and the two generic collections, and ends at an object encoder. List,
 * dictionary and object encoders receive this repository when they are made. Property maps come
 * from a separate path, which also needs the type-id table; that table is built from the scanner
 * at first use and then shared by all lookups.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Polliva.Engine;
using IAssembliesScanner = CorvaneModules.ReflectionUtilities.IAssembliesScanner;
using RuntimeAssembliesScannerFactory = CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory;

namespace CorvaneModules.JSON;

/// <summary>
/// Finds the encoder of every type and keeps the per-type analysis (property maps, list and object encoders, type ids).
/// Safe for concurrent use: caches only grow, and the type-id table is built once and published complete.
/// </summary>
public sealed class EncoderRepository
{
    private readonly StringEncoder stringEncoder = new();
    private readonly BoolEncoder boolEncoder = new();
    private readonly NullableBoolEncoder nullableBoolEncoder = new();
    private readonly UIntEncoder uintEncoder = new();
    private readonly NullableUIntEncoder nullableUintEncoder = new();
    private readonly IntEncoder intEncoder = new();
    private readonly NullableIntEncoder nullableIntEncoder = new();
    private readonly FloatEncoder floatEncoder = new();
    private readonly NullableFloatEncoder nullableFloatEncoder = new();
    private readonly LongEncoder longEncoder = new();
    private readonly NullableLongEncoder nullableLongEncoder = new();
    private readonly DoubleEncoder doubleEncoder = new();
    private readonly NullableDoubleEncoder nullableDoubleEncoder = new();
    private readonly HashtableEncoder hashtableEncoder = new();
    private readonly ColorEncoder colorEncoder = new();
    private readonly MiniJsonValueEncoder miniJsonValueEncoder = new();

    /// <summary>
    /// Encoder factories and property builds may run twice when threads race on a new type, but
    /// GetOrAdd keeps one result and hands it to all of them.
    /// </summary>
    private readonly ConcurrentDictionary<Type, Dictionary<string, PropertyMetadata>> propertyMetadataCache = new();
    private readonly ConcurrentDictionary<Type, ListEncoder> listEncoders = new();
    private readonly ConcurrentDictionary<Type, ObjectEncoder> objectEncoders = new();
    private readonly ConcurrentDictionary<Type, EnumEncoder> enumEncoders = new();
    private readonly ConcurrentDictionary<Type, DictionaryEncoder> dictionaryEncoders = new();

    private readonly IAssembliesScanner assembliesScanner;
    private readonly object typeTableLock = new();
    /// <summary>
    /// Volatile, because readers test it without the lock and must see a finished table once the
    /// reference is set.
    /// </summary>
    private volatile JsonTypeTable? typeTable;

    public EncoderRepository()
        : this(RuntimeAssembliesScannerFactory.Create())
    {
    }

    /// <param name="assembliesScanner">Where the type ids come from.</param>
    public EncoderRepository(IAssembliesScanner assembliesScanner)
    {
        // Only kept here; no assembly is scanned until something first asks for the type table.
        this.assembliesScanner = assembliesScanner ?? throw new ArgumentNullException(nameof(assembliesScanner));
    }

    /// <summary>The encoder of a type, or null for primitive types that have no JSON form.</summary>
    public IEncoder? Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(string))
        {
            return stringEncoder;
        }

        // Nullable<int> is not itself primitive, so the underlying type is tested too. Both forms
        // must be settled here, or a plain int would fall through to an object encoder.
        if (type.IsPrimitive || Nullable.GetUnderlyingType(type) is { IsPrimitive: true })
        {
            return GetPrimitive(type);
        }

        if (type == typeof(Hashtable))
        {
            return hashtableEncoder;
        }

        if (type == typeof(Color))
        {
            return colorEncoder;
        }

        if (type.IsEnum)
        {
            return enumEncoders.GetOrAdd(type, static t => new EnumEncoder(t));
        }

        if (type == typeof(MiniJSONValue))
        {
            return miniJsonValueEncoder;
        }

        // Asked before the generic tests, so a typed encoder for one particular List<> or
        // Dictionary<,> wins over the general one.
        var typed = TypeInfoCache.Get(type);
        if (typed != null)
        {
            return typed;
        }

        // Only the exact definitions match: a class derived from List<T>, an array or an IList<T>
        // ends at the object encoder.
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return listEncoders.GetOrAdd(type, static (t, repository) => new ListEncoder(t, repository), this);
            }

            if (definition == typeof(Dictionary<,>))
            {
                return dictionaryEncoders.GetOrAdd(type, static (t, repository) => new DictionaryEncoder(t, repository), this);
            }
        }

        return GetObjectEncoder(type);
    }

    /// <summary>
    /// Skips the tests in Get, so it gives an object encoder even for a type that Get would map
    /// otherwise. Both routes share one cached instance per type.
    /// </summary>
    public ObjectEncoder GetObjectEncoder(Type type) => objectEncoders.GetOrAdd(type, static (t, repository) => new ObjectEncoder(t, repository), this);

    /// <summary>The annotated properties of a type by key; a key declared twice fails every time.</summary>
    public Dictionary<string, PropertyMetadata> GetPropertyMetadatas(Type type)
    {
        if (propertyMetadataCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        // Built outside GetOrAdd's factory and stored only on success: a duplicate key throws
        // before anything is cached, so the next call builds and throws again. The returned
        // dictionary is the cached one, shared by all callers, and must not be changed.
        var built = BuildPropertyMetadatas(type);
        return propertyMetadataCache.GetOrAdd(type, built);
    }

    /// <summary>How many types' property tables are made (<see cref="GetPropertyMetadatas"/>).</summary>
    public int DescribedTypeCount => propertyMetadataCache.Count;

    /// <summary>
    /// Keys compare ordinally, so "Id" does not find "id"; an unknown key gives null, while a type
    /// with duplicate keys still throws.
    /// </summary>
    public PropertyMetadata? GetPropertyMetadata(Type type, string key) => GetPropertyMetadatas(type).TryGetValue(key, out var metadata) ? metadata : null;

    public string? GetTypeIdFromType(Type type) => TypeTable.GetTypeIdFromType(type);

    public Type? GetType(string id, Type baseType) => TypeTable.GetType(id, baseType);

    public bool JsonTypeAttributeContains(Type type) => TypeTable.Contains(type);

    private JsonTypeTable TypeTable
    {
        get
        {
            // Read once into a local, so the usual path takes no lock. The second check inside the
            // lock lets threads that waited reuse the first one's table instead of scanning again;
            // if the scan throws, the field stays null and the next caller retries.
            var table = typeTable;
            if (table != null)
            {
                return table;
            }

            lock (typeTableLock)
            {
                return typeTable ??= JsonAttributeScanner.BuildJsonTypeAttributeCache(assembliesScanner);
            }
        }
    }

    /// <summary>
    /// Expects a primitive or its nullable form. Those without an encoder here part ways at the
    /// end: byte gives null, byte? gives an object encoder.
    /// </summary>
    private IEncoder? GetPrimitive(Type type)
    {
        if (type == typeof(bool))
        {
            return boolEncoder;
        }

        if (type == typeof(bool?))
        {
            return nullableBoolEncoder;
        }

        if (type == typeof(uint))
        {
            return uintEncoder;
        }

        if (type == typeof(uint?))
        {
            return nullableUintEncoder;
        }

        if (type == typeof(int))
        {
            return intEncoder;
        }

        if (type == typeof(int?))
        {
            return nullableIntEncoder;
        }

        if (type == typeof(float))
        {
            return floatEncoder;
        }

        if (type == typeof(float?))
        {
            return nullableFloatEncoder;
        }

        if (type == typeof(long))
        {
            return longEncoder;
        }

        if (type == typeof(long?))
        {
            return nullableLongEncoder;
        }

        if (type == typeof(double))
        {
            return doubleEncoder;
        }

        if (type == typeof(double?))
        {
            return nullableDoubleEncoder;
        }

        // Optional forms of the other primitives are mapped as objects, like any other optional value.
        return type.IsPrimitive ? null : GetObjectEncoder(type);
    }

    private Dictionary<string, PropertyMetadata> BuildPropertyMetadatas(Type type)
    {
        // Fetched before the loop, so the first property map built triggers the assembly scan,
        // even for a type with no annotated property.
        var table = TypeTable;
        var result = new Dictionary<string, PropertyMetadata>(StringComparer.Ordinal);
        // Non-public properties count too, but reflection does not return private ones declared on
        // a base class.
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (property.GetIndexParameters().Length != 0)
            {
                continue;
            }

            // The static Attribute method is needed for inheritance: it finds the annotation on an
            // overridden base property, whereas PropertyInfo.GetCustomAttributes ignores its
            // inherit flag.
            var annotation = (JsonSerializable?)Attribute.GetCustomAttribute(property, typeof(JsonSerializable), true);
            if (annotation == null)
            {
                continue;
            }

            if (result.ContainsKey(annotation.name))
            {
                throw new DuplicateSerializableNameException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Type: {0} contains duplicate keys for: {1}", type.FullName, annotation.name));
            }

            // An explicit option wins; otherwise the declared type decides. With the default,
            // List<int> keeps its null, while string and int? are omitted when null.
            var omitIfNull = annotation.omissionOption switch
            {
                NullOmissionOption.AlwaysOmitNull => true,
                NullOmissionOption.NeverOmitNull => false,
                _ => !KeepsNullByDefault(property.PropertyType),
            };
            result.Add(annotation.name, new PropertyMetadata(this, property, annotation.name, omitIfNull, table.IsBaseClass(property.PropertyType)));
        }

        return result;
    }

    /// <summary>
    /// Matches exact types, so int is listed but int? is not: it is generic, yet neither a
    /// List&lt;&gt; nor a Dictionary&lt;,&gt;, and gives false.
    /// </summary>
    private static bool KeepsNullByDefault(Type type)
    {
        if (type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(double) || type == typeof(float)
            || type == typeof(bool) || type == typeof(DateTime) || type == typeof(Color) || type.IsEnum)
        {
            return true;
        }

        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>);
    }
}
