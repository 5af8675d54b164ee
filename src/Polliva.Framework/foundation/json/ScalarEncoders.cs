
/*
 * Converts scalar property values to and from JSON by two routes. Encode and Decode work on boxed
 * tree values, while the explicit TryDecode methods read a node of a JsonTape straight into a
 * typed value and return false for a node kind they do not take. Conversions that overflow throw
 * on either route. Each nullable encoder derives from its plain one, handles null itself and
 * leaves the rest to the base class or to TapeNullable. The two routes are not equally lenient, so
 * a change to one needs a look at the other.
 */
namespace CorvaneModules.JSON;

/// <summary>Text properties; any other scalar decodes as its text form.</summary>
public class StringEncoder : IEncoder, ITapeDecoder<string?>
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// A number becomes text here, so 1.5 gives "1.5" and true gives "True", whereas TryDecode
    /// below accepts only strings and null.
    /// </summary>
    public object? Decode(object? data) => data == null ? null : TreeText.Of(data);

    bool ITapeDecoder<string?>.TryDecode(JsonTape tape, int node, out string? value)
    {
        value = tape.IsString(node) ? tape.GetString(node) : null;
        // A null result has two meanings, told apart here: a null node is a successful read of
        // null, any other node that is not a string is refused.
        return value != null || tape.KindOf(node) == JsonTape.Null;
    }
}

/// <summary>Boolean properties.</summary>
public class BoolEncoder : IEncoder, ITapeDecoder<bool>
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Returns the box it was given rather than making a new one; null is an error here and is
    /// allowed only by the nullable subclass.
    /// </summary>
    public virtual object? Decode(object? data) => data is bool ? data : throw TreeText.WrongKind(data, "a boolean");

    bool ITapeDecoder<bool>.TryDecode(JsonTape tape, int node, out bool value)
    {
        var kind = tape.KindOf(node);
        // The value is also false for a refused node, so it counts only when the method returns
        // true.
        value = kind == JsonTape.True;
        return kind is JsonTape.True or JsonTape.False;
    }
}

/// <summary>Optional boolean properties.</summary>
public class NullableBoolEncoder : BoolEncoder, ITapeDecoder<bool?>
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);

    bool ITapeDecoder<bool?>.TryDecode(JsonTape tape, int node, out bool? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>32-bit integer properties: texts parse as decimal integers (0 when they do not), doubles round half to even.</summary>
public class IntEncoder : IEncoder, ITapeDecoder<int>
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The checked cast throws
    /// OverflowException for NaN or a result outside the range: 2147483647.5 rounds to 2147483648
    /// and fails. SharedBoxes saves an allocation for small results.
    /// </summary>
    public virtual object? Decode(object? data) => data switch
    {
        int => data,
        string s => SharedBoxes.Of(Parse(s)),
        double d => SharedBoxes.Of(checked((int)TreeText.RoundHalfEven(d))),
        _ => throw TreeText.WrongKind(data, "a 32-bit integer"),
    };

    bool ITapeDecoder<int>.TryDecode(JsonTape tape, int node, out int value)
    {
        switch (tape.KindOf(node))
        {
            case JsonTape.SmallInteger:
            case JsonTape.Double:
                // Rounds and checks exactly as Decode does, so an out-of-range number throws here
                // instead of returning false.
                value = checked((int)TreeText.RoundHalfEven(tape.GetDouble(node)));
                return true;
            case JsonTape.PlainString:
                value = Parse(tape.Span(node));
                return true;
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>
    /// Accepts surrounding white space and a leading sign only, whatever the machine's culture: "
    /// -42 " gives -42, while "12.5", "1,000" and "99999999999" give 0 without an error.
    /// </summary>
    private static int Parse(ReadOnlySpan<char> text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
}

/// <summary>Optional 32-bit integer properties.</summary>
public class NullableIntEncoder : IntEncoder, ITapeDecoder<int?>
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);

    bool ITapeDecoder<int?>.TryDecode(JsonTape tape, int node, out int? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>32-bit unsigned properties.</summary>
public class UIntEncoder : IEncoder, ITapeDecoder<uint>
{
    public object? Encode(object? data) => data;

    public virtual object? Decode(object? data) => data switch
    {
        uint => data,
        double d => checked((uint)TreeText.RoundHalfEven(d)),
        _ => throw TreeText.WrongKind(data, "a 32-bit unsigned integer"),
    };

    bool ITapeDecoder<uint>.TryDecode(JsonTape tape, int node, out uint value)
    {
        var number = tape.KindOf(node) is JsonTape.SmallInteger or JsonTape.Double;
        // The cast runs only for number nodes; a Long node is not among them and is refused with
        // 0.
        value = number ? checked((uint)TreeText.RoundHalfEven(tape.GetDouble(node))) : 0;
        return number;
    }
}

/// <summary>Optional 32-bit unsigned properties.</summary>
public class NullableUIntEncoder : UIntEncoder, ITapeDecoder<uint?>
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);

    bool ITapeDecoder<uint?>.TryDecode(JsonTape tape, int node, out uint? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>64-bit integer properties; exact integers from the reader pass unchanged.</summary>
public class LongEncoder : IEncoder, ITapeDecoder<long>
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Only doubles are converted; any other value, null and texts included, passes on without a
    /// check of its kind.
    /// </summary>
    public virtual object? Decode(object? data) => data is double d ? RoundToLong(d) : data;

    bool ITapeDecoder<long>.TryDecode(JsonTape tape, int node, out long value)
    {
        switch (tape.KindOf(node))
        {
            case JsonTape.SmallInteger:
            case JsonTape.Double:
                value = RoundToLong(tape.GetDouble(node));
                return true;
            case JsonTape.Long:
                // Read as a long and not through GetDouble, because a double holds integers
                // exactly only up to 2^53.
                value = tape.GetLong(node);
                return true;
            default:
                value = 0;
                return false;
        }
    }

    private static long RoundToLong(double d)
    {
        var rounded = TreeText.RoundHalfEven(d);
        // The upper bound is exclusive because long.MaxValue has no exact double; the nearest one
        // is 2^63, already too large. The test is written as a negated range so that NaN, which
        // fails every comparison, is rejected as well.
        if (!(rounded >= -9223372036854775808.0 && rounded < 9223372036854775808.0))
        {
            throw new OverflowException("The JSON number " + TreeText.Of(d) + " is outside the 64-bit integer range");
        }

        return (long)rounded;
    }
}

/// <summary>Optional 64-bit integer properties.</summary>
public class NullableLongEncoder : LongEncoder, ITapeDecoder<long?>
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);

    bool ITapeDecoder<long?>.TryDecode(JsonTape tape, int node, out long? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>Single-precision properties; NaN and infinities are written as 0.</summary>
public class FloatEncoder : IEncoder, ITapeDecoder<float>
{
    public static bool IsSpecialFloatingPointValue(object? data) => data switch
    {
        float f => float.IsNaN(f) || float.IsInfinity(f),
        double d => double.IsNaN(d) || double.IsInfinity(d),
        _ => false,
    };

    /// <summary>
    /// The replacement is a float 0, so the encoded value keeps its kind.
    /// </summary>
    public virtual object? Encode(object? data) => IsSpecialFloatingPointValue(data) ? 0f : data;

    /// <summary>
    /// Narrowing loses precision and does not throw: 0.1 becomes the nearest float, and 1e39
    /// becomes infinity, which Encode would later write as 0.
    /// </summary>
    public virtual object? Decode(object? data) => data switch
    {
        float => data,
        double d => (float)d,
        _ => throw TreeText.WrongKind(data, "a number"),
    };

    bool ITapeDecoder<float>.TryDecode(JsonTape tape, int node, out float value)
    {
        var number = tape.KindOf(node) is JsonTape.SmallInteger or JsonTape.Double;
        value = number ? (float)tape.GetDouble(node) : 0f;
        return number;
    }
}

/// <summary>Optional single-precision properties.</summary>
public class NullableFloatEncoder : FloatEncoder, ITapeDecoder<float?>
{
    /// <summary>
    /// Null would pass the base method unchanged too, as it is not a special value.
    /// </summary>
    public override object? Encode(object? data) => data == null ? null : base.Encode(data);

    public override object? Decode(object? data) => data == null ? null : base.Decode(data);

    bool ITapeDecoder<float?>.TryDecode(JsonTape tape, int node, out float? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>Double-precision properties; NaN and infinities are written as 0.</summary>
public class DoubleEncoder : IEncoder, ITapeDecoder<double>
{
    public static bool IsSpecialFloatingPointValue(object? data) => FloatEncoder.IsSpecialFloatingPointValue(data);

    public virtual object? Encode(object? data) => IsSpecialFloatingPointValue(data) ? 0.0 : data;

    public object? Decode(object? data) => data;

    // Only doubles: a 64-bit integer from the reader is converted by the property, but refused by a list.
    bool ITapeDecoder<double>.TryDecode(JsonTape tape, int node, out double value)
    {
        var number = tape.KindOf(node) is JsonTape.SmallInteger or JsonTape.Double;
        value = number ? tape.GetDouble(node) : 0.0;
        return number;
    }
}

/// <summary>Optional double-precision properties.</summary>
public class NullableDoubleEncoder : DoubleEncoder, ITapeDecoder<double?>
{
    public override object? Encode(object? data) => data == null ? null : base.Encode(data);

    bool ITapeDecoder<double?>.TryDecode(JsonTape tape, int node, out double? value) =>
        TapeNullable.TryDecode(this, tape, node, out value);
}

/// <summary>An optional value from a tape: null for a null node, else the value as the plain type reads it.</summary>
internal static class TapeNullable
{
    /// <summary>
    /// The plain argument is the nullable encoder itself, seen through the plain interface it
    /// inherits, so the call below reaches the base class's reader and does not come back here.
    /// </summary>
    public static bool TryDecode<T>(ITapeDecoder<T> plain, JsonTape tape, int node, out T? value)
        where T : struct
    {
        if (tape.KindOf(node) == JsonTape.Null)
        {
            value = null;
            return true;
        }

        var read = plain.TryDecode(tape, node, out var plainValue);
        // After a refused node this holds the plain default, such as 0, and not null; callers must
        // go by the returned flag.
        value = plainValue;
        return read;
    }
}
