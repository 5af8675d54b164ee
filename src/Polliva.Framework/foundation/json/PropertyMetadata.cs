using System.Reflection;

namespace CorvaneModules.JSON;

/// <summary>What the mapping knows of one annotated property: key, omission, polymorphism and accessors.</summary>
public sealed class PropertyMetadata
{
    private readonly EncoderRepository encoderRepository;
    private Accessor? accessor;
    private bool read;
    private bool written;
    private bool tapeRead;
    private PropertyText? text;
    private IEncoder? encoder;
    private TapeSetter? tapeSetter;

    internal PropertyMetadata(EncoderRepository encoderRepository, PropertyInfo property, string key, bool omitIfNull, bool isPolymorphic)
    {
        this.encoderRepository = encoderRepository;
        Property = property;
        Key = key;
        OmitIfNull = omitIfNull;
        IsPolymorphic = isPolymorphic;
        PropertyType = property.PropertyType;
        CanWrite = property.GetSetMethod(true) != null;
    }

    public PropertyInfo Property { get; }

    public string Key { get; }

    public Type PropertyType { get; }

    public bool OmitIfNull { get; }

    public bool IsPolymorphic { get; }

    public bool CanWrite { get; }

    /// <summary>The encoder of the declared type; found once (a race only finds the same encoder twice).</summary>
    public IEncoder Encoder => encoder ??= encoderRepository.Get(PropertyType) ?? throw new JsonException("No encoder found!");

    public object? GetValue(object obj) => accessor is { } typed ? typed.Get(obj) : FirstUse(ref read) ? Property.GetValue(obj, BindingFlags.DoNotWrapExceptions, null, null, null) : Accessors.Get(obj);

    /// <summary>How the property's value is written as text without its tree (see <see cref="DirectJson"/>).</summary>
    internal PropertyText Text => text ??= PropertyText.For(this);

    /// <summary>
    /// Sets the property from a value on a tape. The usual kinds go straight in through a typed setter; any other
    /// value is decoded from its tree form, exactly as a table's value would be.
    /// </summary>
    internal void SetFromTape(object obj, JsonTape tape, int node)
    {
        if (tapeSetter is { } typed)
        {
            typed.Set(obj, tape, node);
            return;
        }

        // The typed setter is made at the second use, as the accessors are: many properties of the stored records the
        // start reads are set once, and making it (a generic type, its construction and a delegate) cost several
        // times what one value set through reflection does.
        if (FirstUse(ref tapeRead))
        {
            SetValue(obj, Encoder is ITapeDecoder direct ? direct.DecodeTape(tape, node) : Encoder.Decode(tape.Materialize(node)));
            return;
        }

        (tapeSetter = TapeSetter.For(this)).Set(obj, tape, node);
    }

    public void SetValue(object obj, object? value)
    {
        if (!CanWrite)
        {
            throw new InvalidOperationException(Property.DeclaringType?.FullName + "." + Property.Name + " has no setter");
        }

        var fitted = Fit(value);
        if (accessor is null && FirstUse(ref written))
        {
            Property.SetValue(obj, fitted, BindingFlags.DoNotWrapExceptions, null, null, null);
            return;
        }

        Accessors.Set(obj, fitted);
    }

    // Delegates over the property's own methods, made at the second use: reflection calls would dominate the mapping
    // of large documents, and a type that is only read never pays for its writers (nor one only written for its
    // readers). The first use is one reflected call, about a fifth of making the delegates: most properties read at
    // the start (configuration sections, stored records) are used once. Reflection emits its own invoker at a
    // method's second call, so the delegates take over from there.
    private Accessor Accessors => accessor ??= Accessor.For(Property);

    // A race only makes a second reflected call.
    private static bool FirstUse(ref bool used)
    {
        if (used)
        {
            return false;
        }

        used = true;
        return true;
    }

    // Decoders hand back tree values; widen integers into floating-point properties, refuse anything else.
    private object? Fit(object? value)
    {
        // The exact type is the usual case and far cheaper to see than assignability.
        if (value == null || value.GetType() == PropertyType || PropertyType.IsInstanceOfType(value))
        {
            return value;
        }

        var target = Nullable.GetUnderlyingType(PropertyType) ?? PropertyType;
        if (value is long or int or uint or double or float)
        {
            if (target == typeof(double))
            {
                return Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
            }

            if (target == typeof(float))
            {
                return Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
            }

            if (target == typeof(long) && value is int or uint)
            {
                return Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidCastException("Cannot set the JSON value of kind " + value.GetType().Name + " into " + Property.DeclaringType?.FullName + "." + Property.Name + " (" + PropertyType.Name + ")");
    }

    /// <summary>Reads and sets one property through typed delegates, boxing only where the tree needs an object.</summary>
    private abstract class Accessor
    {
        public abstract object? Get(object obj);

        public abstract void Set(object obj, object? value);

        public static Accessor For(PropertyInfo property)
        {
            if (property.DeclaringType is not { IsValueType: false } declaring || property.GetGetMethod(true) == null)
            {
                // A boxed struct must be read and set in place, which only reflection does.
                return new ReflectionAccessor(property);
            }

            return (Accessor)Activator.CreateInstance(typeof(TypedAccessor<,>).MakeGenericType(declaring, property.PropertyType), property)!;
        }
    }

    private sealed class ReflectionAccessor(PropertyInfo property) : Accessor
    {
        public override object? Get(object obj) => property.GetValue(obj);

        public override void Set(object obj, object? value) => property.SetValue(obj, value);
    }

    private sealed class TypedAccessor<TDeclaring, TValue> : Accessor
        where TDeclaring : class
    {
        // Null means no value only for types that can hold none; a value type without one takes its default.
        private static readonly bool NullIsDefault = typeof(TValue).IsValueType && Nullable.GetUnderlyingType(typeof(TValue)) == null;

        private readonly Func<TDeclaring, TValue> get;
        private readonly PropertyInfo property;
        private Action<TDeclaring, TValue>? set;

        public TypedAccessor(PropertyInfo property)
        {
            this.property = property;
            get = property.GetGetMethod(true)!.CreateDelegate<Func<TDeclaring, TValue>>();
        }

        public override object? Get(object obj)
        {
            var value = get((TDeclaring)obj);
            if (typeof(TValue) == typeof(int))
            {
                return SharedBoxes.Of((int)(object)value!);
            }

            return typeof(TValue) == typeof(bool) ? SharedBoxes.Of((bool)(object)value!) : value;
        }

        public override void Set(object obj, object? value)
        {
            set ??= property.GetSetMethod(true)!.CreateDelegate<Action<TDeclaring, TValue>>();
            set((TDeclaring)obj, value == null && NullIsDefault ? default! : (TValue)value!);
        }
    }

    /// <summary>How one property is set from a tape.</summary>
    private abstract class TapeSetter
    {
        public abstract void Set(object obj, JsonTape tape, int node);

        public static TapeSetter For(PropertyMetadata metadata)
        {
            // A type without an encoder fails here, on every use, as it does on the tree path.
            _ = metadata.Encoder;
            var property = metadata.Property;
            var setMethod = property.GetSetMethod(true);
            if (setMethod == null || property.DeclaringType is not { IsValueType: false } declaring)
            {
                return new TreeSetter(metadata);
            }

            return (TapeSetter)Activator.CreateInstance(typeof(TypedSetter<,>).MakeGenericType(declaring, property.PropertyType), metadata, setMethod)!;
        }
    }

    /// <summary>Decodes the value's tree form and sets it as a table's value is set.</summary>
    private sealed class TreeSetter(PropertyMetadata metadata) : TapeSetter
    {
        public override void Set(object obj, JsonTape tape, int node) => metadata.SetValue(obj, metadata.Encoder.Decode(tape.Materialize(node)));
    }

    /// <summary>Sets the usual kinds through the property's own setter, without boxing.</summary>
    private sealed class TypedSetter<TDeclaring, TValue> : TapeSetter
        where TDeclaring : class
    {
        private readonly PropertyMetadata metadata;
        private readonly Action<TDeclaring, TValue> set;
        private readonly ITapeDecoder<TValue>? decoder;

        public TypedSetter(PropertyMetadata metadata, MethodInfo setMethod)
        {
            this.metadata = metadata;
            set = setMethod.CreateDelegate<Action<TDeclaring, TValue>>();
            decoder = TapeDecoders.For<TValue>(metadata.Encoder);
        }

        public override void Set(object obj, JsonTape tape, int node)
        {
            if (decoder != null && decoder.TryDecode(tape, node, out var value))
            {
                set((TDeclaring)obj, value);
                return;
            }

            metadata.SetValue(obj, metadata.Encoder.Decode(tape.Materialize(node)));
        }
    }
}
