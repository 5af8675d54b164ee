/*
 * Links one reflected property to its JSON key and to the encoder for its type. ObjectEncoder
 * reads through GetValue when encoding and, when decoding, passes the encoder's result to
 * SetValue. Fit stands between the two, because some decoders, such as those for long and double,
 * pass tree values through in whatever numeric type they came.
 */
using System.Reflection;

namespace CorvaneModules.JSON;

/// <summary>What the mapping knows of one annotated property: key, omission, polymorphism and accessors.</summary>
public sealed class PropertyMetadata
{
    private readonly EncoderRepository encoderRepository;
    private IEncoder? encoder;

    internal PropertyMetadata(EncoderRepository encoderRepository, PropertyInfo property, string key, bool omitIfNull, bool isPolymorphic)
    {
        this.encoderRepository = encoderRepository;
        Property = property;
        Key = key;
        OmitIfNull = omitIfNull;
        IsPolymorphic = isPolymorphic;
        PropertyType = property.PropertyType;
        // Passing true counts non-public setters as well, so a property with a private setter is
        // still filled from JSON.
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

    public object? GetValue(object obj) => Property.GetValue(obj);

    public void SetValue(object obj, object? value) => Property.SetValue(obj, Fit(value));

    // Decoders hand back tree values; widen integers into floating-point properties, refuse anything else.
    private object? Fit(object? value)
    {
        // A null is let through for value types too; reflection then stores the type's default,
        // for example 0 in a long property.
        if (value == null || PropertyType.IsInstanceOfType(value))
        {
            return value;
        }

        // Unwrapping the nullable lets a double? property accept the same numbers as a double one.
        var target = Nullable.GetUnderlyingType(PropertyType) ?? PropertyType;
        if (value is long or int or uint or double or float)
        {
            // A JSON 5 that arrives as a long becomes 5.0 here; without the conversion the
            // reflected setter would refuse the boxed long.
            if (target == typeof(double))
            {
                return Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
            }

            if (target == typeof(float))
            {
                return Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
            }

            // A double is not converted here, as LongEncoder has already rounded it to a long by
            // this point.
            if (target == typeof(long) && value is int or uint)
            {
                return Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // Other mismatches, such as a long for an int property, stop here with the property's full
        // name in the message.
        throw new InvalidCastException("Cannot set the JSON value of kind " + value.GetType().Name + " into " + Property.DeclaringType?.FullName + "." + Property.Name + " (" + PropertyType.Name + ")");
    }
}
