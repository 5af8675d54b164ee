/*
 * Encoders for single values, which sit at the leaves of the JSON tree. Encoding hands the boxed
 * value on unchanged, except that the floating-point encoders replace values JSON has no notation
 * for. Decoding varies in strictness: the boolean, 32-bit and single-precision encoders throw on
 * kinds they do not list, while the long and double ones pass them on for PropertyMetadata to fit
 * or refuse. The optional variants derive from the plain ones and answer null themselves, so the
 * base code sees actual values.
 */
using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>Text properties; any other scalar decodes as its text form.</summary>
public class StringEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    public object? Decode(object? data) => data == null ? null : TreeText.Of(data);
}

/// <summary>Boolean properties.</summary>
public class BoolEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// There is no conversion from 0, 1 or "true", and null throws as well unless the optional
    /// variant catches it first.
    /// </summary>
    public virtual object? Decode(object? data) => data is bool ? data : throw TreeText.WrongKind(data, "a boolean");
}

/// <summary>Optional boolean properties.</summary>
public class NullableBoolEncoder : BoolEncoder
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);
}

/// <summary>32-bit integer properties: texts parse as decimal integers (0 when they do not), doubles round half to even.</summary>
public class IntEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Texts and doubles treat overflow differently: the text "3000000000" fails to parse and gives
    /// 0, whereas the number 3000000000.0 throws an OverflowException from the checked cast.
    /// Rounding comes before the cast, so 2.5 gives 2 and 3.5 gives 4. A boxed long is refused.
    /// </summary>
    public virtual object? Decode(object? data) => data switch
    {
        int => data,
        string s => SharedBoxes.Of(int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0),
        double d => SharedBoxes.Of(checked((int)TreeText.RoundHalfEven(d))),
        _ => throw TreeText.WrongKind(data, "a 32-bit integer"),
    };
}

/// <summary>Optional 32-bit integer properties.</summary>
public class NullableIntEncoder : IntEncoder
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);
}

/// <summary>32-bit unsigned properties.</summary>
public class UIntEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Unlike IntEncoder this takes no texts. The checked cast rejects negative results, so -1.0
    /// throws, while -0.4 rounds to zero first and passes.
    /// </summary>
    public virtual object? Decode(object? data) => data switch
    {
        uint => data,
        double d => checked((uint)TreeText.RoundHalfEven(d)),
        _ => throw TreeText.WrongKind(data, "a 32-bit unsigned integer"),
    };
}

/// <summary>Optional 32-bit unsigned properties.</summary>
public class NullableUIntEncoder : UIntEncoder
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);
}

/// <summary>64-bit integer properties; exact integers from the reader pass unchanged.</summary>
public class LongEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Everything but a double goes through untouched, null and texts included, so the code that
    /// stores the result has to check its type.
    /// </summary>
    public virtual object? Decode(object? data) => data is double d ? RoundToLong(d) : data;

    private static long RoundToLong(double d)
    {
        var rounded = TreeText.RoundHalfEven(d);
        // The lower bound is itself a valid long, but the upper one is one more than the largest
        // long and is therefore excluded. Writing the test as a negation also catches NaN, for
        // which both comparisons are false.
        if (!(rounded >= -9223372036854775808.0 && rounded < 9223372036854775808.0))
        {
            throw new OverflowException("The JSON number " + TreeText.Of(d) + " is outside the 64-bit integer range");
        }

        return (long)rounded;
    }
}

/// <summary>Optional 64-bit integer properties.</summary>
public class NullableLongEncoder : LongEncoder
{
    public override object? Decode(object? data) => data == null ? null : base.Decode(data);
}

/// <summary>Single-precision properties; NaN and infinities are written as 0.</summary>
public class FloatEncoder : IEncoder
{
    /// <summary>
    /// Null and values of other types count as ordinary, so Encode returns them as they came.
    /// </summary>
    public static bool IsSpecialFloatingPointValue(object? data) => data switch
    {
        float f => float.IsNaN(f) || float.IsInfinity(f),
        double d => double.IsNaN(d) || double.IsInfinity(d),
        _ => false,
    };

    public virtual object? Encode(object? data) => IsSpecialFloatingPointValue(data) ? 0f : data;

    /// <summary>
    /// The cast to float can lose digits, and a double beyond the float range, such as 1e300, turns
    /// into infinity without an exception.
    /// </summary>
    public virtual object? Decode(object? data) => data switch
    {
        float => data,
        double d => (float)d,
        _ => throw TreeText.WrongKind(data, "a number"),
    };
}

/// <summary>Optional single-precision properties.</summary>
public class NullableFloatEncoder : FloatEncoder
{
    public override object? Encode(object? data) => data == null ? null : base.Encode(data);

    public override object? Decode(object? data) => data == null ? null : base.Decode(data);
}

/// <summary>Double-precision properties; NaN and infinities are written as 0.</summary>
public class DoubleEncoder : IEncoder
{
    public static bool IsSpecialFloatingPointValue(object? data) => FloatEncoder.IsSpecialFloatingPointValue(data);

    public virtual object? Encode(object? data) => IsSpecialFloatingPointValue(data) ? 0.0 : data;

    /// <summary>
    /// Integers from the tree stay integers here; PropertyMetadata.Fit turns them into doubles when
    /// the property is set. Null passes too, which is why the optional variant overrides Encode
    /// alone.
    /// </summary>
    public object? Decode(object? data) => data;
}

/// <summary>Optional double-precision properties.</summary>
public class NullableDoubleEncoder : DoubleEncoder
{
    public override object? Encode(object? data) => data == null ? null : base.Encode(data);
}

/// <summary>Raw table properties, passed through unchanged.</summary>
public class HashtableEncoder : IEncoder
{
    public object? Encode(object? data) => data;

    /// <summary>
    /// Hands back the same Hashtable instance rather than a copy, so later changes to the
    /// property's table also show in the decoded tree.
    /// </summary>
    public object? Decode(object? data) => data == null || data is Hashtable ? data : throw TreeText.WrongKind(data, "a table");
}
